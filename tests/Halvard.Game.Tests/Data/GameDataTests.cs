using System.Text.Json.Nodes;
using Halvard.Game.Content;
using Halvard.Game.Content.Enemies;
using Halvard.Game.Content.Maps;
using Halvard.Game.Data;
using Halvard.Platform.Core;
using Halvard.Tests;

namespace Halvard.Game.Tests.Data;

[Collection(ProcessWideCollection.Name)]
public sealed class GameDataTests : IDisposable
{
    // The loader checks template names against the current engine's catalogue.
    private readonly TestRun run = new();

    // Aircraft and guns for the level bands; the real ones come with the enemies.
    private const string Jet = "DataTestJet";
    private const string Gun = "DataTestGun";

    private const string Bands = """
        {
          "levelConfigs": [
            { "name": "first", "levelNumber": 0, "waves": [ { "waveNum": 1, "planes": [ "DataTestJet", "DataTestJet", "DataTestJet" ] } ],
              "player_aa_guns": [ "DataTestGun" ] },
            { "name": "second", "levelNumber": 10, "waves": [ { "planes": [ "DataTestJet" ] }, { "planes": [ "DataTestJet", "DataTestJet" ] } ] },
            { "name": "third", "levelNumber": 20, "waves": [ { "planes": [ "DataTestJet" ] } ] }
          ],
          "levelConfigsNato": { "name": "nato", "levelNumber": 0, "waves": [ { "planes": [ "DataTestJet" ] } ] },
          "levelConfigsNonNato": { "name": "other", "levelNumber": 0, "waves": [ { "planes": [ "DataTestJet" ] } ] }
        }
        """;

    private const string Guns = """
        {
          "guns": [
            { "name": "Gun One", "price": 0, "reload": 50, "damage": 40, "armour": 10, "upgradePrice": 500, "originCountryFlag": "FlagA",
              "gunType": "ciws", "newCode": "0", "gunIcon": "IconA", "menuGun": "DataTestGun", "battleGun": "DataTestGun" },
            { "name": "Gun Two", "price": 900, "reload": 60, "damage": 50, "armour": 12, "upgradePrice": 700, "originCountryFlag": "FlagB",
              "gunType": "spaag", "wikiUrl": "https://example.org/gun", "newCode": "phalanx", "gunIcon": "IconB", "menuGun": "DataTestGun", "battleGun": "DataTestGun" }
          ]
        }
        """;

    public GameDataTests()
    {
        run.Engine.Templates.Register(Jet, _ => { });
        run.Engine.Templates.Register(Gun, _ => { });
    }

    public void Dispose() => run.Dispose();

    public static TheoryData<string, Action<DataFolder>, string, string> Faults() => new()
    {
        { "environments.json", d => File.Delete(d.File("environments.json")), "$", "the file is missing" },
        { "skies.json", d => d.Write("skies.json", "{ \"skies\": [ { \"name\": "), "$.skies[0].name", "not valid JSON" },
        { "mapopen.json", d => d.Write("mapopen.json", "{ \"openedMap\": [], }"), "$", "not valid JSON" },
        { "enemies.json", d => d.Write("enemies.json", "null"), "$", "holds null" },
        { "environments.json", d => d.Edit("environments.json", r => r["environments"]![2]!["name"] = 5), "$.environments[2].name", "wrong type" },
        { "mapopen.json", d => d.Edit("mapopen.json", r => r["openedMap"]![0]!["level"] = "ten"), "$.openedMap[0].level", "expected a whole number" },
        { "skies.json", d => d.Edit("skies.json", r => r["skies"]![0]!["stars"] = JsonValue.Create(true)), "$.skies[0].stars", "expected a number" },
        { "environments.json", d => d.Edit("environments.json", r => r["environments"]![3]!["ground"] = "NoSuchGround"), "$.environments[3].ground", "no template is named 'NoSuchGround'" },
        { "environments.json", d => d.Edit("environments.json", r => r["environments"]![0]!["skyboxesNight"] = new JsonArray()), "$.environments[0].skyboxesNight", "the list is empty" },
        { "environments.json", d => d.Edit("environments.json", r => r["environments"]![5]!["skyboxesDaytime"]![0] = "Fog"), "$.environments[5].skyboxesDaytime[0]", "no sky is named 'Fog'" },
        { "environments.json", d => d.Edit("environments.json", r => r["environments"]!.AsArray().RemoveAt(11)), "$.environments", "11 maps; the game has 12" },
        { "environments.json", d => d.Edit("environments.json", r => r["environments"]![1]!["sun"] = null), "$.environments[1].sun", "must not be null" },
        { "mapopen.json", d => d.Edit("mapopen.json", r => r["openedMap"]![1]!["colour"] = "red"), "$.openedMap[1].colour", "unknown field; the fields here are mapImage, level, name" },
        { "skies.json", d => d.Edit("skies.json", r => r["skies"]![0]!.AsObject().Remove("horizon")), "$.skies[0].horizon", "required field is missing" },
        { "skies.json", d => d.Edit("skies.json", r => r["skies"]![1]!["top"] = "#GG0000"), "$.skies[1].top", "is not a colour" },
        { "skies.json", d => d.Edit("skies.json", r => r["skies"]![2]!["name"] = r["skies"]![0]!["name"]!.GetValue<string>()), "$.skies[2].name", "already defined" },
        { "enemies.json", d => d.Write("enemies.json", """{ "enemyList": [ { "enemyImage": "A", "level": -1, "flag": "F", "name": "Jet" } ] }"""), "$.enemyList[0].level", "-1 is below 0" },
        { "levels.json", d => d.Write("levels.json", Bands.Replace("\"levelNumber\": 20", "\"levelNumber\": 5", StringComparison.Ordinal)), "$.levelConfigs[2].levelNumber", "bands out of order: 5 follows 10" },
        { "levels.json", d => d.Write("levels.json", Bands.Replace("\"levelNumber\": 10", "\"levelNumber\": 0", StringComparison.Ordinal)), "$.levelConfigs[1].levelNumber", "bands out of order" },
        { "levels.json", d => d.Write("levels.json", Bands.Replace("\"levelNumber\": 0, \"waves\": [ { \"waveNum\": 1", "\"levelNumber\": 3, \"waves\": [ { \"waveNum\": 1", StringComparison.Ordinal)), "$.levelConfigs[0].levelNumber", "must start at 0 or 1" },
        { "levels.json", d => d.Write("levels.json", Bands.Replace("[ \"DataTestJet\", \"DataTestJet\" ]", "[ \"DataTestJet\", \"Zeppelin\" ]", StringComparison.Ordinal)), "$.levelConfigs[1].waves[1].planes[1]", "no template is named 'Zeppelin'" },
        { "levels.json", d => d.Write("levels.json", Bands.Replace("{ \"planes\": [ \"DataTestJet\" ] }, {", "{ \"planes\": [] }, {", StringComparison.Ordinal)), "$.levelConfigs[1].waves[0].planes", "at least one aircraft" },
        { "levels.json", d => d.Write("levels.json", Bands.Replace("\"levelNumber\": 20", "\"levelNumber\": \"20\"", StringComparison.Ordinal)), "$.levelConfigs[2].levelNumber", "expected a whole number" },
        { "weapons.json", d => d.Write("weapons.json", Guns.Replace("\"newCode\": \"phalanx\"", "\"newCode\": \"0\"", StringComparison.Ordinal)), "$.guns[1].newCode", "already taken" },
        { "weapons.json", d => d.Write("weapons.json", Guns.Replace("\"spaag\"", "\"tank\"", StringComparison.Ordinal)), "$.guns[1].gunType", "'tank' is not a weapon type" },
        { "weapons.json", d => d.Write("weapons.json", Guns.Replace("https://example.org/gun", "not a link", StringComparison.Ordinal)), "$.guns[1].wikiUrl", "not a web address" },
        { "weapons.json", d => d.Write("weapons.json", """{ "guns": [] }"""), "$.guns", "at least one weapon" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_file_is_refused_with_one_line_naming_file_field_and_fault(string file, Action<DataFolder> spoil, string field, string fault)
    {
        using var data = new DataFolder();
        spoil(data);

        DataLoadResult result = GameContent.ReadData(data.Path);

        Assert.False(result.Ok);
        Assert.Null(result.Catalogue);
        Assert.StartsWith($"{data.File(file)}: {field}: ", result.Error, StringComparison.Ordinal);
        Assert.Contains(fault, result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', result.Error!);
        Assert.DoesNotContain("Exception", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_data_loads_with_twelve_maps_each_with_its_own_ground_sun_and_skies()
    {
        DataLoadResult result = GameContent.ReadData(DataFiles.DefaultFolder);

        Assert.True(result.Ok, result.Error);
        GameCatalogue c = result.Catalogue!;
        Assert.Equal(GameCatalogue.MapCount, c.Environments.Count);
        for (int map = 0; map < c.Environments.Count; map++)
        {
            Halvard.Game.Data.EnvironmentScriptable e = c.Environments[map];
            Assert.Equal(MapTemplates.GroundTemplateOf(map), e.ground.Name);
            Assert.Equal(MapTemplates.SunTemplateOf(map), e.sun.Name);
            Assert.Equal(MapTemplates.NameOf(map), e.name);
            Assert.NotEmpty(e.skyboxesDaytime);
            Assert.NotEmpty(e.skyboxesNight);
            Assert.NotEmpty(e.skyboxesTwighlight);
        }

        Assert.Equal(c.Environments.Count, c.Environments.Select(e => e.ground).Distinct().Count());
    }

    [Fact]
    public void Each_map_from_1_on_is_announced_by_name_at_the_level_that_opens_it()
    {
        GameCatalogue c = GameContent.ReadData(DataFiles.DefaultFolder).Catalogue!;

        var announced = c.MapOpens.Select(m => (m.level, m.name)).ToList();
        var expected = Enumerable.Range(1, GameCatalogue.MapCount - 1).Select(n => (n * Halvard.Game.Core.MapRule.LevelsPerMap, c.Environments[n].name)).ToList();
        Assert.Equal(expected, announced);
    }

    /// <summary>
    /// An enemy a wave releases must be one the template tests check (model, engine sound, size: the
    /// aircraft of <see cref="EnemyTemplates.Waves"/>, and the strafing kinds with tests of their own), and
    /// must have its entry in the enemy catalogue, or the lobby never lists it and no win announces it.
    /// </summary>
    [Fact]
    public void Every_enemy_the_shipped_waves_release_is_one_the_template_tests_check_and_is_in_the_enemy_catalogue()
    {
        GameCatalogue c = GameContent.ReadData(DataFiles.DefaultFolder).Catalogue!;
        string[] checkedKinds = [.. EnemyTemplates.Waves, EnemyTemplates.StrikeJet, EnemyTemplates.GunshipPass];
        LevelScriptable[] bands = [.. c.Levels, c.LevelNato!, c.LevelNonNato!];
        var released = bands.SelectMany(b => b.waves).SelectMany(w => w.planes).Select(t => t.Name).Distinct().ToList();

        Assert.NotEmpty(released);
        Assert.All(released, name =>
        {
            Assert.True(checkedKinds.Contains(name), $"a wave releases '{name}', which EnemyTemplates.Waves does not list");
            Assert.True(c.EnemyList.enemyList.Any(e => e.enemyImage == EnemyArt.PictureOf(name)), $"'{name}' has no entry in enemies.json");
        });
    }

    [Fact]
    public void Every_picture_the_shipped_data_names_is_one_the_game_draws()
    {
        GameCatalogue c = GameContent.ReadData(DataFiles.DefaultFolder).Catalogue!;
        IEnumerable<(string File, string Picture)> named =
        [
            .. c.EnemyList.enemyList.SelectMany(e => new[] { ("enemies.json", e.enemyImage), ("enemies.json", e.flag) }),
            .. c.MapOpens.Select(m => ("mapopen.json", m.mapImage)),
            .. c.Weapons.SelectMany(w => new[] { ("weapons.json", w.gunIcon), ("weapons.json", w.originCountryFlag) }),
        ];

        Assert.DoesNotContain(named, n => !PictureLibrary.Has(n.Picture));
    }

    [Fact]
    public void Level_bands_and_weapons_are_read_in_file_order_with_repeated_aircraft_kept()
    {
        using var data = new DataFolder();
        data.Write("levels.json", Bands);
        data.Write("weapons.json", Guns);

        GameCatalogue c = GameContent.ReadData(data.Path).Catalogue!;

        Assert.Equal([0, 10, 20], c.Levels.Select(b => b.levelNumber));
        Assert.Equal(3, c.Levels[0].waves[0].planes.Count);
        Assert.All(c.Levels[0].waves[0].planes, p => Assert.Same(Templates.Find(Jet), p));
        Assert.Equal(3, c.Levels[1].AircraftCount());
        Assert.Single(c.Levels[0].player_aa_guns);
        Assert.Empty(c.Levels[1].player_aa_guns);
        Assert.Equal("nato", c.LevelNato!.name);
        Assert.Equal(["0", "phalanx"], c.Weapons.Select(w => w.newCode));
        Assert.Equal(GunType.spaag, c.Weapons[1].gunType);
        Assert.Equal(c.Weapons.Count, c.Guns.Count);
    }

    [Fact]
    public void Without_levels_or_weapons_files_the_game_still_starts_with_none_of_them()
    {
        using var data = new DataFolder();
        File.Delete(data.File("levels.json"));
        File.Delete(data.File("weapons.json"));

        DataLoadResult result = GameContent.ReadData(data.Path);

        Assert.True(result.Ok, result.Error);
        Assert.Empty(result.Catalogue!.Levels);
        Assert.Null(result.Catalogue.LevelNato);
    }

    [Fact]
    public void A_failed_load_keeps_the_catalogue_already_in_use()
    {
        Assert.True(GameContent.LoadData(DataFiles.DefaultFolder).Ok);
        GameCatalogue before = GameData.Current;
        using var data = new DataFolder();
        data.Write("skies.json", "[]");

        DataLoadResult result = GameContent.LoadData(data.Path);

        Assert.False(result.Ok);
        Assert.Contains("expected an object", result.Error, StringComparison.Ordinal);
        Assert.Same(before, GameData.Current);
    }
}
