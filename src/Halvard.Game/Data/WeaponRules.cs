/*
 * Reads the weapon catalogue and returns two parallel arrays, the lobby's records and the battle's
 * templates. Index i means the same weapon in both, in the file's order, so neither may be sorted
 * or filtered alone. Each entry passes its plain field checks, then the code, type, address and
 * template checks, before either array is filled. Any fault returns null in place of the pair.
 */
using Halvard.Platform.Core;

namespace Halvard.Game.Data;

/// <summary>
/// The rules of data/weapons.json: the catalogue in selling order, codes unique (they name the stored keys),
/// each weapon with its lobby model and its battle template.
/// </summary>
internal static class WeaponRules
{
    public static (GunScriptable[] Weapons, Template[] Guns)? Read(DataFileReader r)
    {
        WeaponsFile? file = r.Read(DataFiles.Weapons, DataJsonContext.Default.WeaponsFile);
        if (file is null || !r.NotEmpty("$.guns", file.guns, "weapon") || !r.AtMost("$.guns", file.guns, DataLimits.MaxWeapons, "weapons", "the catalogue"))
        {
            return null;
        }

        var weapons = new GunScriptable[file.guns.Count];
        var guns = new Template[file.guns.Count];
        // Ordinal comparison makes codes that differ only in case count as different.
        var codes = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < weapons.Length; i++)
        {
            GunShape g = file.guns[i];
            string at = $"$.guns[{i}]";
            // Armour must be at least 1, while the other numbers may be 0; a price of 0 makes the
            // weapon playable without buying it.
            if (!r.Text($"{at}.name", g.name) || !r.Text($"{at}.newCode", g.newCode) || !r.Picture($"{at}.originCountryFlag", g.originCountryFlag, NameRole.Flag)
                || !r.Picture($"{at}.gunIcon", g.gunIcon, NameRole.WeaponIcon) || !r.AtLeast($"{at}.price", g.price, 0) || !r.AtLeast($"{at}.reload", g.reload, 0)
                || !r.AtLeast($"{at}.damage", g.damage, 0) || !r.AtLeast($"{at}.armour", g.armour, 1) || !r.AtLeast($"{at}.upgradePrice", g.upgradePrice, 0))
            {
                return null;
            }

            if (!codes.Add(g.newCode))
            {
                r.Fail($"{at}.newCode", $"the code '{g.newCode}' is already taken by another weapon; codes name the stored keys and must differ");
                return null;
            }

            // Parsing is case-sensitive, so "plane" passes and "Plane" fails. TryParse also takes
            // numbers: "7" fails IsDefined, but "2" would pass as plane without the digit test.
            // Reading the first character is in bounds because an empty string has already failed
            // to parse.
            if (!Enum.TryParse(g.gunType, false, out GunType type) || !Enum.IsDefined(type) || char.IsDigit(g.gunType[0]))
            {
                r.Fail($"{at}.gunType", $"'{g.gunType}' is not a weapon type; expected one of {string.Join(", ", Enum.GetNames<GunType>())}");
                return null;
            }

            string wikiUrl = g.wikiUrl ?? "";
            // A missing address counts as empty and skips the test; otherwise it must be absolute
            // with http or https, so "example/page" or an ftp address is refused.
            if (wikiUrl.Length > 0 && !(Uri.TryCreate(wikiUrl, UriKind.Absolute, out Uri? url) && (url.Scheme == Uri.UriSchemeHttps || url.Scheme == Uri.UriSchemeHttp)))
            {
                r.Fail($"{at}.wikiUrl", $"'{wikiUrl}' is not a web address; leave it empty for none");
                return null;
            }

            if (r.Template($"{at}.menuGun", g.menuGun, NameRole.WeaponModel) is not { } menu
                || r.Template($"{at}.battleGun", g.battleGun, NameRole.PlayerWeapon) is not { } battle)
            {
                return null;
            }

            // The battle template goes only into this array; the record below carries just the
            // lobby model.
            guns[i] = battle;
            weapons[i] = new GunScriptable
            {
                name = g.name,
                price = g.price,
                reload = g.reload,
                damage = g.damage,
                armour = g.armour,
                upgradePrice = g.upgradePrice,
                originCountryFlag = g.originCountryFlag,
                shipCompatible = g.shipCompatible,
                isPlane = g.isPlane,
                gunType = type,
                detail = g.detail ?? "",
                wikiUrl = wikiUrl,
                newCode = g.newCode,
                gunIcon = g.gunIcon,
                menuGun = menu,
            };
        }

        return (weapons, guns);
    }
}
