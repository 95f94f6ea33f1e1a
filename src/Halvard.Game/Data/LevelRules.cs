/*
 * Checks the level bands and turns them into the records the battle reads. Bands tests the list as
 * a whole and passes each entry to Level, which resolves the names of its waves and then, through
 * Guns, its four gun lists. The reader r is shared by all three methods, and a null result carries
 * a fault upward at once, so no partly built array is returned.
 */
using Halvard.Platform.Core;

namespace Halvard.Game.Data;

/// <summary>
/// The rules of data/levels.json: bands in rising order, each with waves of enemy aircraft and gun lists of
/// the guns their places take, every list within its count limit.
/// </summary>
internal static class LevelRules
{
    // The spawner picks a band by the first levelNumber above the player's level: the bands must rise
    // strictly, and the first must cover a fresh player (level 0, or 1 right after the first win).
    public static LevelScriptable[]? Bands(DataFileReader r, List<LevelShape> bands)
    {
        if (r.Failed || !r.NotEmpty("$.levelConfigs", bands, "level band") || !r.AtMost("$.levelConfigs", bands, DataLimits.MaxBands, "bands", "the file"))
        {
            return null;
        }

        // Bounds the start only from above: 0 and 1 pass and 2 is refused. A negative start is
        // left to the AtLeast check in Level.
        if (bands[0].levelNumber > 1)
        {
            r.Fail("$.levelConfigs[0].levelNumber", $"the first band starts at {bands[0].levelNumber}; it must start at 0 or 1 so every level has a band");
            return null;
        }

        var result = new LevelScriptable[bands.Count];
        for (int i = 0; i < bands.Count; i++)
        {
            string at = $"$.levelConfigs[{i}]";
            // Comparing with the previous entry is enough because that one has already passed.
            // Equal numbers fail too: 0, 5, 5 stops at i = 2.
            if (i > 0 && bands[i].levelNumber <= bands[i - 1].levelNumber)
            {
                r.Fail($"{at}.levelNumber", $"bands out of order: {bands[i].levelNumber} follows {bands[i - 1].levelNumber}; levelNumber must rise from band to band");
                return null;
            }

            if (Level(r, at, bands[i]) is not { } band)
            {
                return null;
            }

            result[i] = band;
        }

        return result;
    }

    public static LevelScriptable? Level(DataFileReader r, string at, LevelShape band)
    {
        if (!r.AtLeast($"{at}.levelNumber", band.levelNumber, 0) || !r.NotEmpty($"{at}.waves", band.waves, "wave")
            || !r.AtMost($"{at}.waves", band.waves, DataLimits.MaxWaves, "waves", "a band"))
        {
            return null;
        }

        var waves = new LevelScriptable.Wave[band.waves.Count];
        for (int w = 0; w < waves.Length; w++)
        {
            string wave = $"{at}.waves[{w}].planes";
            List<string> names = band.waves[w].planes;
            // The checks short-circuit, so no template is looked up for an empty or overlong wave.
            if (!r.NotEmpty(wave, names, "aircraft") || !r.AtMost(wave, names, DataLimits.MaxAircraftPerWave, "aircraft", "a wave")
                || r.TemplateList(wave, names, NameRole.EnemyAircraft) is not { } planes)
            {
                return null;
            }

            // The release order is the position in the list; waveNum is copied unchecked and
            // orders nothing.
            waves[w] = new LevelScriptable.Wave { planes = planes, waveNum = band.waves[w].waveNum };
        }

        // Each list has its own role, so the lookup can tell land guns from ships and enemy from
        // support.
        if (Guns(r, $"{at}.enemy_aa_guns", band.enemy_aa_guns, NameRole.EnemyGun) is not { } enemyGuns
            || Guns(r, $"{at}.enemy_aa_guns_ships", band.enemy_aa_guns_ships, NameRole.EnemyGunShip) is not { } enemyShips
            || Guns(r, $"{at}.player_aa_guns", band.player_aa_guns, NameRole.SupportGun) is not { } playerGuns
            || Guns(r, $"{at}.player_aa_guns_ships", band.player_aa_guns_ships, NameRole.SupportShip) is not { } playerShips)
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

    /// <summary>
    /// A list left out becomes an empty array, which counts as success; only null means a fault to
    /// Level.
    /// </summary>
    private static Template[]? Guns(DataFileReader r, string path, List<string>? names, NameRole role) =>
        names is null ? [] : r.AtMost(path, names, DataLimits.MaxGuns, "guns", "a band's list") ? r.TemplateList(path, names, role) : null;
}
