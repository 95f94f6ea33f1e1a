namespace Halvard.Game.Data;

/// <summary>The rules of data/levels.json: bands in rising order, each with waves of known aircraft.</summary>
internal static class LevelRules
{
    // The spawner picks a band by the first levelNumber above the player's level: the bands must rise
    // strictly, and the first must cover a fresh player (level 0, or 1 right after the first win).
    public static LevelScriptable[]? Bands(DataFileReader r, List<LevelShape> bands)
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

        if (r.TemplateList($"{at}.enemy_aa_guns", band.enemy_aa_guns ?? []) is not { } enemyGuns
            || r.TemplateList($"{at}.enemy_aa_guns_ships", band.enemy_aa_guns_ships ?? []) is not { } enemyShips
            || r.TemplateList($"{at}.player_aa_guns", band.player_aa_guns ?? []) is not { } playerGuns
            || r.TemplateList($"{at}.player_aa_guns_ships", band.player_aa_guns_ships ?? []) is not { } playerShips)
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
}
