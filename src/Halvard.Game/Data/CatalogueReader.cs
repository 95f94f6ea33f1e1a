/*
 * Turns the JSON files of one data folder into a single GameCatalogue, or into the message of the
 * first fault. Read runs the steps in turn: each parses a file into its shape, checks the fields
 * and builds the game's records, and a null result or a kept fault makes the later steps fall
 * through. The steps share one DataFileReader, which holds both the fault and the name of the file
 * opened last, so a file's checks must finish before the next file is read. The skies are passed
 * on as a dictionary by name, through which the environments resolve their sky lists.
 */
using Halvard.Platform.Core;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Data;

/// <summary>
/// The rules of the data files, file by file, in the order the files depend on one another (environments
/// name skies, the map announcements name maps). Stops at the first fault; the templates named must be
/// registered before it runs, and <see cref="ContentNames"/> says what each name may stand for.
/// </summary>
internal sealed class CatalogueReader(string folder, ContentNames names)
{
    /// <summary>
    /// Its Error is never cleared, so after a failed load this object keeps returning the same
    /// message; a new attempt needs a new CatalogueReader.
    /// </summary>
    private readonly DataFileReader r = new(folder, names);

    public DataLoadResult Read()
    {
        Dictionary<string, SkyMaterial>? skies = ReadSkies();
        EnvironmentScriptable[]? environments = skies is null ? null : ReadEnvironments(skies);
        MapOpenControl.MapOpen[]? mapOpens = environments is null ? null : MapOpenRules.Read(r, environments);
        // Enemies take nothing from the earlier steps, so r.Failed has to stop the chain here
        // instead of a null argument.
        EnemyListScriptable? enemies = r.Failed ? null : ReadEnemies();
        LevelsFile? levelsShape = r.Failed ? null : r.Read(DataFiles.Levels, DataJsonContext.Default.LevelsFile);
        LevelScriptable[]? levels = levelsShape is null ? null : LevelRules.Bands(r, levelsShape.levelConfigs);
        // The shape stays non-null when the bands were refused, so r.Failed is tested as well.
        // Both fixed levels are checked before the weapons are read, while a fault is still
        // reported under the levels file.
        LevelScriptable? nato = levelsShape is null || r.Failed ? null : LevelRules.Level(r, "$.levelConfigsNato", levelsShape.levelConfigsNato);
        LevelScriptable? nonNato = levelsShape is null || r.Failed ? null : LevelRules.Level(r, "$.levelConfigsNonNato", levelsShape.levelConfigsNonNato);
        (GunScriptable[] Weapons, Template[] Guns)? weapons = r.Failed ? null : WeaponRules.Read(r);
        // Assigned up front because the call that sets it is skipped after a fault, and the test
        // below reads it either way.
        bool hasSettings = false;
        GameSettings? settings = r.Failed ? null : SettingsRules.Read(r, out hasSettings);
        // Null settings are accepted only while hasSettings is false; the catalogue then simply
        // carries none. A null from any other step fails the load.
        if ((hasSettings && settings is null) || r.Error is not null || skies is null || environments is null || mapOpens is null || enemies is null
            || levels is null || nato is null || nonNato is null || weapons is null)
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
            Settings = settings,
        });
    }

    private Dictionary<string, SkyMaterial>? ReadSkies()
    {
        SkiesFile? file = r.Read(DataFiles.Skies, DataJsonContext.Default.SkiesFile);
        // The count is checked before the loop, so an oversized list is refused without building
        // any sky.
        if (file is null || !r.NotEmpty("$.skies", file.skies, "sky") || !r.AtMost("$.skies", file.skies, DataLimits.MaxSkies, "skies", "the file"))
        {
            return null;
        }

        // Ordinal comparison makes names case-sensitive: "Dawn" and "dawn" are two skies, and an
        // environment must match the case exactly.
        var byName = new Dictionary<string, SkyMaterial>(StringComparer.Ordinal);
        for (int i = 0; i < file.skies.Count; i++)
        {
            SkyShape s = file.skies[i];
            string at = $"$.skies[{i}]";
            if (!r.Text($"{at}.name", s.name))
            {
                return null;
            }

            // Tested before Add, which would throw on a repeated key instead of giving a message
            // with the field's path.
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

            // The range is negated so that NaN, which fails both comparisons, would be refused
            // too. 0 is refused, 10 is accepted.
            if (!(s.sunSize > 0f && s.sunSize <= 10f))
            {
                r.Fail($"{at}.sunSize", $"{s.sunSize} is outside the sun disc's 0 … 10 degrees (above 0)");
                return null;
            }

            // Unlike the sun's size, both ends are allowed here: 0 and 1 pass.
            if (!(s.stars >= 0f && s.stars <= 1f))
            {
                r.Fail($"{at}.stars", $"{s.stars} is outside 0 … 1");
                return null;
            }

            byName.Add(s.name, new SkyMaterial(s.name, top, horizon, bottom, sun, s.sunSize, s.stars));
        }

        return byName;
    }

    /// <summary>
    /// The position in the returned array is the map number, so file order matters.
    /// </summary>
    private EnvironmentScriptable[]? ReadEnvironments(Dictionary<string, SkyMaterial> skies)
    {
        EnvironmentsFile? file = r.Read(DataFiles.Environments, DataJsonContext.Default.EnvironmentsFile);
        if (file is null)
        {
            return null;
        }

        // The count must match exactly: with 11 entries the last map would have no environment,
        // and a 13th would belong to no map.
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
            // The operands run left to right and stop at the first fault, so the message names the
            // earliest bad field in this order. A template registered under another role, such as
            // a sun given as ground, is refused.
            if (!r.Text($"{at}.name", e.name) || r.Template($"{at}.ground", e.ground, NameRole.MapGround) is not { } ground
                || r.Template($"{at}.sun", e.sun, NameRole.MapSun) is not { } sun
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

    /// <summary>
    /// Resolves sky names to the SkyMaterial objects already built, keeping their order; a name
    /// listed twice yields the same object twice. The parameter names hides the constructor's
    /// ContentNames here.
    /// </summary>
    private SkyMaterial[]? SkyList(string path, List<string> names, Dictionary<string, SkyMaterial> skies)
    {
        if (!r.NotEmpty(path, names, "sky") || !r.AtMost(path, names, DataLimits.MaxSkyChoices, "skies", "one time of day"))
        {
            return null;
        }

        var result = new SkyMaterial[names.Count];
        for (int i = 0; i < names.Count; i++)
        {
            if (!skies.TryGetValue(names[i], out SkyMaterial? sky))
            {
                // Fail prefixes the environments file, where the bad name stands, so the text
                // itself has to mention the skies file.
                r.Fail($"{path}[{i}]", $"no sky is named '{names[i]}' in {DataFiles.Skies}");
                return null;
            }

            result[i] = sky;
        }

        return result;
    }

    private EnemyListScriptable? ReadEnemies()
    {
        EnemiesFile? file = r.Read(DataFiles.Enemies, DataJsonContext.Default.EnemiesFile);
        // There is no NotEmpty check, so an empty list is valid and gives an empty catalogue.
        if (file is null || !r.AtMost("$.enemyList", file.enemyList, DataLimits.MaxEnemyTypes, "enemy types", "the list"))
        {
            return null;
        }

        var items = new EnemyItem[file.enemyList.Count];
        for (int i = 0; i < items.Length; i++)
        {
            EnemyItemShape e = file.enemyList[i];
            string at = $"$.enemyList[{i}]";
            // Pictures are only checked, not resolved: the record keeps their names as strings.
            // Level 0 passes and -1 is refused; repeated enemy names are not checked.
            if (!r.Text($"{at}.name", e.name) || !r.Picture($"{at}.enemyImage", e.enemyImage, NameRole.EnemyPicture)
                || !r.Picture($"{at}.flag", e.flag, NameRole.Flag) || !r.AtLeast($"{at}.level", e.level, 0))
            {
                return null;
            }

            items[i] = new EnemyItem { name = e.name, enemyImage = e.enemyImage, flag = e.flag, level = e.level };
        }

        return new EnemyListScriptable { enemyList = items };
    }
}
