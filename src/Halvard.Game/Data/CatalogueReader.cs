using Halvard.Game.Waves;
using Halvard.Platform.Core;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Data;

/// <summary>
/// The rules of the data files, file by file, in the order the files depend on one another (environments
/// name skies). Stops at the first fault; the templates named must be registered before it runs.
/// </summary>
internal sealed class CatalogueReader(string folder)
{
    private readonly DataFileReader r = new(folder);

    public DataLoadResult Read()
    {
        Dictionary<string, SkyMaterial>? skies = ReadSkies();
        EnvironmentScriptable[]? environments = skies is null ? null : ReadEnvironments(skies);
        MapOpenControl.MapOpen[]? mapOpens = r.Failed ? null : ReadMapOpens();
        EnemyListScriptable? enemies = r.Failed ? null : ReadEnemies();
        LevelsFile? levelsShape = r.Failed || !r.Has(DataFiles.Levels) ? null : r.Read(DataFiles.Levels, DataJsonContext.Default.LevelsFile);
        LevelScriptable[]? levels = levelsShape is null ? [] : Bands(levelsShape.levelConfigs);
        LevelScriptable? nato = levelsShape is null || r.Failed ? null : Level("$.levelConfigsNato", levelsShape.levelConfigsNato);
        LevelScriptable? nonNato = levelsShape is null || r.Failed ? null : Level("$.levelConfigsNonNato", levelsShape.levelConfigsNonNato);
        (GunScriptable[] Weapons, Template[] Guns)? weapons = r.Failed ? null : ReadWeapons();
        if (r.Error is not null || skies is null || environments is null || mapOpens is null || enemies is null || levels is null || weapons is null)
        {
            return DataLoadResult.Failed(r.Error ?? "The data could not be read.");
        }

        return DataLoadResult.Loaded(new GameCatalogue
        {
            Skies = [.. skies.Values],
            Environments = environments,
            MapOpens = mapOpens,
            EnemyList = enemies,
            Levels = levels,
            LevelNato = nato,
            LevelNonNato = nonNato,
            Weapons = weapons.Value.Weapons,
            Guns = weapons.Value.Guns,
        });
    }

    private Dictionary<string, SkyMaterial>? ReadSkies()
    {
        SkiesFile? file = r.Read(DataFiles.Skies, DataJsonContext.Default.SkiesFile);
        if (file is null || !r.NotEmpty("$.skies", file.skies, "sky"))
        {
            return null;
        }

        var byName = new Dictionary<string, SkyMaterial>(StringComparer.Ordinal);
        for (int i = 0; i < file.skies.Count; i++)
        {
            SkyShape s = file.skies[i];
            string at = $"$.skies[{i}]";
            if (!r.Text($"{at}.name", s.name))
            {
                return null;
            }

            if (byName.ContainsKey(s.name))
            {
                r.Fail($"{at}.name", $"a sky named '{s.name}' is already defined");
                return null;
            }

            if (r.Colour($"{at}.top", s.top) is not { } top || r.Colour($"{at}.horizon", s.horizon) is not { } horizon
                || r.Colour($"{at}.bottom", s.bottom) is not { } bottom || r.Colour($"{at}.sunColor", s.sunColor) is not { } sun)
            {
                return null;
            }

            if (!(s.sunSize > 0f && s.sunSize <= 10f))
            {
                r.Fail($"{at}.sunSize", $"{s.sunSize} is outside the sun disc's 0 … 10 degrees (above 0)");
                return null;
            }

            if (!(s.stars >= 0f && s.stars <= 1f))
            {
                r.Fail($"{at}.stars", $"{s.stars} is outside 0 … 1");
                return null;
            }

            byName.Add(s.name, new SkyMaterial(s.name, top, horizon, bottom, sun, s.sunSize, s.stars));
        }

        return byName;
    }

    private EnvironmentScriptable[]? ReadEnvironments(Dictionary<string, SkyMaterial> skies)
    {
        EnvironmentsFile? file = r.Read(DataFiles.Environments, DataJsonContext.Default.EnvironmentsFile);
        if (file is null)
        {
            return null;
        }

        if (file.environments.Count != GameCatalogue.MapCount)
        {
            r.Fail("$.environments", $"{file.environments.Count} maps; the game has {GameCatalogue.MapCount} (0 … {GameCatalogue.MapCount - 1}), one entry each in map order");
            return null;
        }

        var result = new EnvironmentScriptable[file.environments.Count];
        for (int i = 0; i < result.Length; i++)
        {
            EnvironmentShape e = file.environments[i];
            string at = $"$.environments[{i}]";
            if (!r.Text($"{at}.name", e.name) || r.Template($"{at}.ground", e.ground) is not { } ground || r.Template($"{at}.sun", e.sun) is not { } sun
                || SkyList($"{at}.skyboxesDaytime", e.skyboxesDaytime, skies) is not { } day
                || SkyList($"{at}.skyboxesNight", e.skyboxesNight, skies) is not { } night
                || SkyList($"{at}.skyboxesTwighlight", e.skyboxesTwighlight, skies) is not { } twilight)
            {
                return null;
            }

            result[i] = new EnvironmentScriptable
            {
                name = e.name,
                ground = ground,
                sun = sun,
                skyboxesDaytime = day,
                skyboxesNight = night,
                skyboxesTwighlight = twilight,
            };
        }

        return result;
    }

    private SkyMaterial[]? SkyList(string path, List<string> names, Dictionary<string, SkyMaterial> skies)
    {
        if (!r.NotEmpty(path, names, "sky"))
        {
            return null;
        }

        var result = new SkyMaterial[names.Count];
        for (int i = 0; i < names.Count; i++)
        {
            if (!skies.TryGetValue(names[i], out SkyMaterial? sky))
            {
                r.Fail($"{path}[{i}]", $"no sky is named '{names[i]}' in {DataFiles.Skies}");
                return null;
            }

            result[i] = sky;
        }

        return result;
    }

    private MapOpenControl.MapOpen[]? ReadMapOpens()
    {
        MapOpenFile? file = r.Read(DataFiles.MapOpen, DataJsonContext.Default.MapOpenFile);
        if (file is null)
        {
            return null;
        }

        var result = new MapOpenControl.MapOpen[file.openedMap.Count];
        for (int i = 0; i < result.Length; i++)
        {
            MapOpenShape m = file.openedMap[i];
            string at = $"$.openedMap[{i}]";
            if (!r.Text($"{at}.name", m.name) || !r.Text($"{at}.mapImage", m.mapImage) || !r.AtLeast($"{at}.level", m.level, 0))
            {
                return null;
            }

            result[i] = new MapOpenControl.MapOpen { name = m.name, mapImage = m.mapImage, level = m.level };
        }

        return result;
    }

    private EnemyListScriptable? ReadEnemies()
    {
        EnemiesFile? file = r.Read(DataFiles.Enemies, DataJsonContext.Default.EnemiesFile);
        if (file is null)
        {
            return null;
        }

        var items = new EnemyItem[file.enemyList.Count];
        for (int i = 0; i < items.Length; i++)
        {
            EnemyItemShape e = file.enemyList[i];
            string at = $"$.enemyList[{i}]";
            if (!r.Text($"{at}.name", e.name) || !r.Text($"{at}.enemyImage", e.enemyImage) || !r.Text($"{at}.flag", e.flag) || !r.AtLeast($"{at}.level", e.level, 0))
            {
                return null;
            }

            items[i] = new EnemyItem { name = e.name, enemyImage = e.enemyImage, flag = e.flag, level = e.level };
        }

        return new EnemyListScriptable { enemyList = items };
    }

    // The spawner picks a band by the first levelNumber above the player's level: the bands must rise
    // strictly, and the first must cover a fresh player (level 0, or 1 right after the first win).
    private LevelScriptable[]? Bands(List<LevelShape> bands)
    {
        if (r.Failed || !r.NotEmpty("$.levelConfigs", bands, "level band"))
        {
            return null;
        }

        if (bands[0].levelNumber > 1)
        {
            r.Fail("$.levelConfigs[0].levelNumber", $"the first band starts at {bands[0].levelNumber}; it must start at 0 or 1 so every level has a band");
            return null;
        }

        var result = new LevelScriptable[bands.Count];
        for (int i = 0; i < bands.Count; i++)
        {
            string at = $"$.levelConfigs[{i}]";
            if (i > 0 && bands[i].levelNumber <= bands[i - 1].levelNumber)
            {
                r.Fail($"{at}.levelNumber", $"bands out of order: {bands[i].levelNumber} follows {bands[i - 1].levelNumber}; levelNumber must rise from band to band");
                return null;
            }

            if (Level(at, bands[i]) is not { } band)
            {
                return null;
            }

            result[i] = band;
        }

        return result;
    }

    private LevelScriptable? Level(string at, LevelShape band)
    {
        if (!r.AtLeast($"{at}.levelNumber", band.levelNumber, 0) || !r.NotEmpty($"{at}.waves", band.waves, "wave"))
        {
            return null;
        }

        var waves = new LevelScriptable.Wave[band.waves.Count];
        for (int w = 0; w < waves.Length; w++)
        {
            string wave = $"{at}.waves[{w}].planes";
            if (!r.NotEmpty(wave, band.waves[w].planes, "aircraft") || r.TemplateList(wave, band.waves[w].planes) is not { } planes)
            {
                return null;
            }

            waves[w] = new LevelScriptable.Wave { planes = planes, waveNum = band.waves[w].waveNum };
        }

        if (r.TemplateList($"{at}.enemy_aa_guns", band.enemy_aa_guns) is not { } enemyGuns
            || r.TemplateList($"{at}.enemy_aa_guns_ships", band.enemy_aa_guns_ships) is not { } enemyShips
            || r.TemplateList($"{at}.player_aa_guns", band.player_aa_guns) is not { } playerGuns
            || r.TemplateList($"{at}.player_aa_guns_ships", band.player_aa_guns_ships) is not { } playerShips)
        {
            return null;
        }

        return new LevelScriptable
        {
            name = band.name,
            levelNumber = band.levelNumber,
            waves = waves,
            enemy_aa_guns = enemyGuns,
            enemy_aa_guns_ships = enemyShips,
            player_aa_guns = playerGuns,
            player_aa_guns_ships = playerShips,
        };
    }

    private (GunScriptable[] Weapons, Template[] Guns)? ReadWeapons()
    {
        if (!r.Has(DataFiles.Weapons))
        {
            return ([], []);
        }

        WeaponsFile? file = r.Read(DataFiles.Weapons, DataJsonContext.Default.WeaponsFile);
        if (file is null || !r.NotEmpty("$.guns", file.guns, "weapon"))
        {
            return null;
        }

        var weapons = new GunScriptable[file.guns.Count];
        var guns = new Template[file.guns.Count];
        var codes = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < weapons.Length; i++)
        {
            GunShape g = file.guns[i];
            string at = $"$.guns[{i}]";
            if (!r.Text($"{at}.name", g.name) || !r.Text($"{at}.newCode", g.newCode) || !r.Text($"{at}.originCountryFlag", g.originCountryFlag)
                || !r.Text($"{at}.gunIcon", g.gunIcon) || !r.AtLeast($"{at}.price", g.price, 0) || !r.AtLeast($"{at}.reload", g.reload, 0)
                || !r.AtLeast($"{at}.damage", g.damage, 0) || !r.AtLeast($"{at}.armour", g.armour, 1) || !r.AtLeast($"{at}.upgradePrice", g.upgradePrice, 0))
            {
                return null;
            }

            if (!codes.Add(g.newCode))
            {
                r.Fail($"{at}.newCode", $"the code '{g.newCode}' is already taken by another weapon; codes name the stored keys and must differ");
                return null;
            }

            if (!Enum.TryParse(g.gunType, false, out GunType type) || !Enum.IsDefined(type) || char.IsDigit(g.gunType[0]))
            {
                r.Fail($"{at}.gunType", $"'{g.gunType}' is not a weapon type; expected one of {string.Join(", ", Enum.GetNames<GunType>())}");
                return null;
            }

            if (g.wikiUrl.Length > 0 && !(Uri.TryCreate(g.wikiUrl, UriKind.Absolute, out Uri? url) && (url.Scheme == Uri.UriSchemeHttps || url.Scheme == Uri.UriSchemeHttp)))
            {
                r.Fail($"{at}.wikiUrl", $"'{g.wikiUrl}' is not a web address; leave it empty for none");
                return null;
            }

            if (r.Template($"{at}.menuGun", g.menuGun) is not { } menu || r.Template($"{at}.battleGun", g.battleGun) is not { } battle)
            {
                return null;
            }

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
                detail = g.detail,
                wikiUrl = g.wikiUrl,
                newCode = g.newCode,
                gunIcon = g.gunIcon,
                menuGun = menu,
            };
        }

        return (weapons, guns);
    }
}
