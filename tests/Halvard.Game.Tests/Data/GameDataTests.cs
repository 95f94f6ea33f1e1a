/*
 * Checks how the game's JSON data files are read, refused and put to use. GameContent.ReadData
 * turns a folder into either a catalogue or one line of error, and LoadData also makes a good
 * catalogue the current one. The fault tests spoil one file in a DataFolder of their own and check
 * the error's file, field and wording. The others load the shipped data, to compare it with the
 * templates, maps and pictures in the code, or load the two small samples below, to check order
 * and defaults.
 */
using System.Text.Json.Nodes;
using Halvard.Game.Content;
using Halvard.Game.Content.Enemies;
using Halvard.Game.Content.Maps;
using Halvard.Game.Data;
using Halvard.Platform.Core;
using Halvard.Tests;

namespace Halvard.Game.Tests.Data;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other. That matters here
/// because LoadData replaces GameData.Current, which is reached through a static member.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class GameDataTests : IDisposable
{
    // The loader checks template names against the current engine's catalogue.
    private readonly TestRun run = new();

    /// <summary>
    /// A small sound levels.json with bands at 0, 10 and 20. The fault cases search this text for
    /// exact pieces, spaces included, so a change of layout here can leave them with nothing to
    /// replace. Only the first wave has a waveNum, which lets a case aim at the first band although
    /// levelNumber 0 occurs three times. The later bands leave out the gun lists to show that those
    /// are optional.
    /// </summary>
    private const string Bands = """
        {
          "levelConfigs": [
            { "name": "first", "levelNumber": 0, "waves": [ { "waveNum": 1, "planes": [ "FighterJet", "FighterJet", "FighterJet" ] } ],
              "player_aa_guns": [ "AntiMissileGun" ], "enemy_aa_guns": [ "EnemyAAGun" ] },
            { "name": "second", "levelNumber": 10, "waves": [ { "planes": [ "FighterJet" ] }, { "planes": [ "FighterJet", "Balloon" ] } ] },
            { "name": "third", "levelNumber": 20, "waves": [ { "planes": [ "FighterJet" ] } ] }
          ],
          "levelConfigsNato": { "name": "nato", "levelNumber": 0, "waves": [ { "planes": [ "FighterJet" ] } ] },
          "levelConfigsNonNato": { "name": "other", "levelNumber": 0, "waves": [ { "planes": [ "FighterJet" ] } ] }
        }
        """;

    /// <summary>
    /// A small sound weapons.json. The two guns differ in code, type, flag, icon and models, so a
    /// replacement can hit one gun alone. Only the second has a wikiUrl, so a gun without one must
    /// load too.
    /// </summary>
    private const string Guns = """
        {
          "guns": [
            { "name": "Gun One", "price": 0, "reload": 50, "damage": 40, "armour": 10, "upgradePrice": 500, "originCountryFlag": "flag_halvard",
              "gunType": "ciws", "newCode": "0", "gunIcon": "icon_gun_bastion", "menuGun": "BastionModel", "battleGun": "Bastion" },
            { "name": "Gun Two", "price": 900, "reload": 60, "damage": 50, "armour": 12, "upgradePrice": 700, "originCountryFlag": "flag_korsun",
              "gunType": "spaag", "wikiUrl": "https://example.org/gun", "newCode": "phalanx", "gunIcon": "icon_gun_lancer", "menuGun": "LancerModel", "battleGun": "Lancer" }
          ]
        }
        """;

    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so each
    /// test has its own run and engine. The case tables are static and hold their edits as
    /// delegates, which are called only once that run exists.
    /// </summary>
    public void Dispose() => run.Dispose();

    /// <summary>
    /// Gives quoted names ready to go between JSON brackets: Repeated("FighterJet", 2) is
    /// "FighterJet", "FighterJet".
    /// </summary>
    private static string Repeated(string name, int count) => string.Join(", ", Enumerable.Repeat($"\"{name}\"", count));

    /// <summary>
    /// Writes the sample bands with each occurrence of one piece swapped. It starts from the
    /// constant, not from the file in the folder, so a second call would undo the first. A piece
    /// that is not found leaves the sample sound, and the case then fails because the load
    /// succeeds.
    /// </summary>
    private static void Level(DataFolder d, string from, string to) => d.Write("levels.json", Bands.Replace(from, to, StringComparison.Ordinal));

    /// <summary>
    /// Does the same for the sample weapons. The field name belongs in the searched piece where a
    /// value alone could match elsewhere: Lancer is also the start of LancerModel.
    /// </summary>
    private static void Weapon(DataFolder d, string from, string to) => d.Write("weapons.json", Guns.Replace(from, to, StringComparison.Ordinal));

    /// <summary>
    /// Changes one field of one map announcement. Map 0 is open from the start and has none, so
    /// entry 0 is map 1 and entry n is map n + 1; entry 1 is therefore the one checked against
    /// Ironpeak Pass, the name of map 2.
    /// </summary>
    private static void Announcement(DataFolder d, int entry, string field, JsonNode value) =>
        d.Edit("mapopen.json", r => r["openedMap"]![entry]![field] = value);

    /// <summary>
    /// Each row holds the file, the edit that spoils it, the JSON path the error must name and a
    /// piece of its wording. The path $ means the file as a whole. Band numbers must rise strictly:
    /// turning 20 into 5 gives 0, 10, 5 and faults entry 2, and turning 10 into 0 faults entry 1
    /// for repeating its predecessor. The cut-off skies.json shows that even a syntax error names
    /// the place the reader had reached.
    /// </summary>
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
        { "enemies.json", d => d.Write("enemies.json", """{ "enemyList": [ { "enemyImage": "enemy_FighterJet", "level": -1, "flag": "flag_varkand", "name": "Jet" } ] }"""), "$.enemyList[0].level", "-1 is below 0" },
        { "levels.json", d => d.Write("levels.json", Bands.Replace("\"levelNumber\": 20", "\"levelNumber\": 5", StringComparison.Ordinal)), "$.levelConfigs[2].levelNumber", "bands out of order: 5 follows 10" },
        { "levels.json", d => d.Write("levels.json", Bands.Replace("\"levelNumber\": 10", "\"levelNumber\": 0", StringComparison.Ordinal)), "$.levelConfigs[1].levelNumber", "bands out of order" },
        { "levels.json", d => d.Write("levels.json", Bands.Replace("\"levelNumber\": 0, \"waves\": [ { \"waveNum\": 1", "\"levelNumber\": 3, \"waves\": [ { \"waveNum\": 1", StringComparison.Ordinal)), "$.levelConfigs[0].levelNumber", "must start at 0 or 1" },
        { "levels.json", d => d.Write("levels.json", Bands.Replace("[ \"FighterJet\", \"Balloon\" ]", "[ \"FighterJet\", \"Zeppelin\" ]", StringComparison.Ordinal)), "$.levelConfigs[1].waves[1].planes[1]", "no template is named 'Zeppelin'" },
        { "levels.json", d => d.Write("levels.json", Bands.Replace("{ \"planes\": [ \"FighterJet\" ] }, {", "{ \"planes\": [] }, {", StringComparison.Ordinal)), "$.levelConfigs[1].waves[0].planes", "at least one aircraft" },
        { "levels.json", d => d.Write("levels.json", Bands.Replace("\"levelNumber\": 20", "\"levelNumber\": \"20\"", StringComparison.Ordinal)), "$.levelConfigs[2].levelNumber", "expected a whole number" },
        { "weapons.json", d => d.Write("weapons.json", Guns.Replace("\"newCode\": \"phalanx\"", "\"newCode\": \"0\"", StringComparison.Ordinal)), "$.guns[1].newCode", "already taken" },
        { "weapons.json", d => d.Write("weapons.json", Guns.Replace("\"spaag\"", "\"tank\"", StringComparison.Ordinal)), "$.guns[1].gunType", "'tank' is not a weapon type" },
        { "weapons.json", d => d.Write("weapons.json", Guns.Replace("https://example.org/gun", "not a link", StringComparison.Ordinal)), "$.guns[1].wikiUrl", "not a web address" },
        { "weapons.json", d => d.Write("weapons.json", """{ "guns": [] }"""), "$.guns", "at least one weapon" },
    };

    /// <summary>Files the game cannot play without, names that stand for the wrong thing, lists and files beyond their limits.</summary>
    public static TheoryData<string, Action<DataFolder>, string, string> Misnamed() => new()
    {
        { "levels.json", d => File.Delete(d.File("levels.json")), "$", "the file is missing" },
        { "weapons.json", d => File.Delete(d.File("weapons.json")), "$", "the file is missing" },
        { "levels.json", d => Level(d, "\"FighterJet\", \"Balloon\"", "\"FighterJet\", \"Bastion\""), "$.levelConfigs[1].waves[1].planes[1]", "'Bastion' is a player weapon, not an enemy aircraft; an enemy aircraft is one of FighterJet," },
        { "levels.json", d => Level(d, "\"nato\", \"levelNumber\": 0, \"waves\": [ { \"planes\": [ \"FighterJet\" ]", "\"nato\", \"levelNumber\": 0, \"waves\": [ { \"planes\": [ \"EnemyGunShip\" ]"), "$.levelConfigsNato.waves[0].planes[0]", "'EnemyGunShip' is an enemy gun ship, not an enemy aircraft" },
        { "levels.json", d => Level(d, "[ \"FighterJet\", \"Balloon\" ]", "[ \"FighterJet\", \"CannonRound\" ]"), "$.levelConfigs[1].waves[1].planes[1]", "the template 'CannonRound' is not an enemy aircraft" },
        { "levels.json", d => Level(d, "\"enemy_aa_guns\": [ \"EnemyAAGun\" ]", "\"enemy_aa_guns\": [ \"FighterJet\" ]"), "$.levelConfigs[0].enemy_aa_guns[0]", "'FighterJet' is an enemy aircraft, not an enemy gun on land; an enemy gun on land is one of EnemyAAGun" },
        { "levels.json", d => Level(d, "\"player_aa_guns\": [ \"AntiMissileGun\" ]", "\"player_aa_guns_ships\": [ \"AntiMissileGun\" ]"), "$.levelConfigs[0].player_aa_guns_ships[0]", "'AntiMissileGun' is a supporting defence on land, not a supporting defence at sea" },
        { "levels.json", d => Level(d, "\"player_aa_guns\": [ \"AntiMissileGun\" ]", "\"player_aa_guns\": [ \"EnemyAAGun\" ]"), "$.levelConfigs[0].player_aa_guns[0]", "'EnemyAAGun' is an enemy gun on land, not a supporting defence on land" },
        { "levels.json", d => Level(d, "[ \"FighterJet\", \"FighterJet\", \"FighterJet\" ]", $"[ {Repeated("FighterJet", 20000)} ]"), "$.levelConfigs[0].waves[0].planes", "20000 entries; a wave may hold at most 100 aircraft" },
        { "levels.json", d => Level(d, "\"waves\": [ { \"planes\": [ \"FighterJet\" ] } ] }", $"\"waves\": [ {string.Join(", ", Enumerable.Repeat("{ \"planes\": [ \"FighterJet\" ] }", 51))} ] }}"), "$.levelConfigs[2].waves", "51 entries; a band may hold at most 50 waves" },
        { "levels.json", d => Level(d, "\"player_aa_guns\": [ \"AntiMissileGun\" ]", $"\"player_aa_guns\": [ {Repeated("AntiMissileGun", 21)} ]"), "$.levelConfigs[0].player_aa_guns", "21 entries; a band's list may hold at most 20 guns" },
        { "levels.json", d => File.WriteAllText(d.File("levels.json"), new string(' ', DataLimits.MaxFileBytes) + Bands), "$", "the file holds 1049" },
        { "levels.json", d => { using FileStream f = File.Create(d.File("levels.json")); f.SetLength(200L * 1024 * 1024); }, "$", "the file holds 209715200 bytes; a data file may hold at most 1048576 bytes" },
        { "weapons.json", d => Weapon(d, "\"battleGun\": \"Lancer\"", "\"battleGun\": \"LancerModel\""), "$.guns[1].battleGun", "'LancerModel' is a weapon's lobby model, not a player weapon" },
        { "weapons.json", d => Weapon(d, "\"menuGun\": \"BastionModel\"", "\"menuGun\": \"FighterJet\""), "$.guns[0].menuGun", "'FighterJet' is an enemy aircraft, not a weapon's lobby model" },
        { "weapons.json", d => Weapon(d, "\"gunIcon\": \"icon_gun_lancer\"", "\"gunIcon\": \"flag_halvard\""), "$.guns[1].gunIcon", "'flag_halvard' is a flag, not a weapon icon; a weapon icon is one of icon_gun_" },
        { "weapons.json", d => Weapon(d, "\"flag_korsun\"", "\"flag_atlantis\""), "$.guns[1].originCountryFlag", "no picture is named 'flag_atlantis'; a flag is one of flag_" },
        { "weapons.json", d => d.Edit("weapons.json", r => { JsonArray g = r["guns"]!.AsArray(); while (g.Count <= DataLimits.MaxWeapons) { g.Add(g[0]!.DeepClone()); } }), "$.guns", "101 entries; the catalogue may hold at most 100 weapons" },
        { "enemies.json", d => d.Edit("enemies.json", r => r["enemyList"]![1]!["enemyImage"] = "enemy_Zeppelin"), "$.enemyList[1].enemyImage", "no picture is named 'enemy_Zeppelin'; an enemy picture is one of enemy_FighterJet" },
        { "enemies.json", d => d.Edit("enemies.json", r => r["enemyList"]![2]!["flag"] = "enemy_Balloon"), "$.enemyList[2].flag", "'enemy_Balloon' is an enemy picture, not a flag" },
        { "environments.json", d => d.Edit("environments.json", r => r["environments"]![4]!["ground"] = r["environments"]![4]!["sun"]!.GetValue<string>()), "$.environments[4].ground", "is a map's sun, not a map's ground" },
        { "environments.json", d => d.Edit("environments.json", r => r["environments"]![0]!["skyboxesNight"] = new JsonArray([.. Enumerable.Range(0, 33).Select(_ => JsonValue.Create(r["environments"]![0]!["skyboxesNight"]![0]!.GetValue<string>()))])), "$.environments[0].skyboxesNight", "33 entries; one time of day may hold at most 32 skies" },
        { "mapopen.json", d => Announcement(d, 0, "level", 11), "$.openedMap[0].level", "map 1 (Gullhaven Coast) opens at level 10, not 11: map n opens at level 10 × n" },
        { "mapopen.json", d => Announcement(d, 2, "mapImage", "MapSaffronFlats"), "$.openedMap[2].mapImage", "'MapSaffronFlats' is map 0, which is open from the start" },
        { "mapopen.json", d => Announcement(d, 3, "mapImage", "MapIronpeakPass"), "$.openedMap[3].mapImage", "map 2 is already announced by $.openedMap[1]" },
        { "mapopen.json", d => Announcement(d, 1, "name", "Frostmere"), "$.openedMap[1].name", "'Frostmere' is not the name of map 2; environments.json calls it 'Ironpeak Pass'" },
        { "mapopen.json", d => Announcement(d, 1, "mapImage", "icon_map"), "$.openedMap[1].mapImage", "the picture 'icon_map' is not a map picture; a map picture is one of MapSaffronFlats, MapGullhavenCoast" },
    };

    /// <summary>
    /// The size rows go just past a limit or far beyond it. Spaces are legal before JSON, so the
    /// padded levels.json is at fault by size alone: 1048576 of them plus the sample make 1049
    /// thousand and some bytes. SetLength gives the other file 200 × 1024 × 1024 = 209715200 bytes
    /// without writing them out. The weapon loop stops at 101 entries, and though its copies share
    /// a code, the count must be reported first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    [MemberData(nameof(Misnamed))]
    public void A_bad_file_is_refused_with_one_line_naming_file_field_and_fault(string file, Action<DataFolder> spoil, string field, string fault)
    {
        // The new folder already holds a full set of data files, so an edit can index into them
        // and the spoiled file is the only thing wrong.
        using var data = new DataFolder();
        spoil(data);

        DataLoadResult result = GameContent.ReadData(data.Path);

        Assert.False(result.Ok);
        Assert.Null(result.Catalogue);
        // The line must begin with the file's full path and the field, so an error that blames
        // another place fails even if its wording fits.
        Assert.StartsWith($"{data.File(file)}: {field}: ", result.Error, StringComparison.Ordinal);
        Assert.Contains(fault, result.Error, StringComparison.Ordinal);
        // A parser's own message can run over lines or name an exception type; neither may reach
        // the person who reads the error.
        Assert.DoesNotContain('\n', result.Error!);
        Assert.DoesNotContain("Exception", result.Error, StringComparison.Ordinal);
    }

    /// <summary>The folder beside the executable is the build's copy of data/: a refusal names the file a person edits.</summary>
    [Fact]
    public void A_file_of_the_folder_beside_the_game_is_named_as_in_the_repository_and_any_other_by_its_path()
    {
        using var data = new DataFolder();

        Assert.Equal("data/levels.json", DataFiles.ShownName(DataFiles.DefaultFolder, DataFiles.Levels));
        // A trailing separator still means the same folder, so comparing the two paths as plain
        // text would not be enough.
        Assert.Equal("data/levels.json", DataFiles.ShownName(DataFiles.DefaultFolder + Path.DirectorySeparatorChar, DataFiles.Levels));
        Assert.Equal(data.File(DataFiles.Levels), DataFiles.ShownName(data.Path, DataFiles.Levels));
    }

    [Fact]
    public void The_shipped_data_loads_with_twelve_maps_each_with_its_own_ground_sun_and_skies()
    {
        DataLoadResult result = GameContent.ReadData(DataFiles.DefaultFolder);

        Assert.True(result.Ok, result.Error);
        GameCatalogue c = result.Catalogue!;
        Assert.Equal(GameCatalogue.MapCount, c.Environments.Count);
        // A map's number is its position in the list. Swapping two entries in environments.json
        // would therefore give a map another's ground, sun and name, which the comparisons with
        // MapTemplates catch.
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

        // Two maps that shared a ground would make the distinct count smaller than the number of
        // maps.
        Assert.Equal(c.Environments.Count, c.Environments.Select(e => e.ground).Distinct().Count());
    }

    [Fact]
    public void Each_map_from_1_on_is_announced_by_name_at_the_level_that_opens_it()
    {
        GameCatalogue c = GameContent.ReadData(DataFiles.DefaultFolder).Catalogue!;

        var announced = c.MapOpens.Select(m => (m.level, m.name)).ToList();
        // Map 0 needs no announcement, so the range starts at 1 and has one entry fewer than there
        // are maps: map 1 at level 10, up to map 11 at level 110. The lists are compared in order,
        // so the entries must follow the map numbers.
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
        // The two single bands stand outside the list of levels, so they are added here; otherwise
        // an enemy that only they release would go unchecked.
        LevelScriptable[] bands = [.. c.Levels, c.LevelNato!, c.LevelNonNato!];
        var released = bands.SelectMany(b => b.waves).SelectMany(w => w.planes).Select(t => t.Name).Distinct().ToList();

        // Assert.All passes on an empty list, so this guards against a catalogue whose waves
        // release nothing.
        Assert.NotEmpty(released);
        Assert.All(released, name =>
        {
            Assert.True(checkedKinds.Contains(name), $"a wave releases '{name}', which EnemyTemplates.Waves does not list");
            // The catalogue knows an enemy by its picture and a wave by its template, so
            // EnemyArt.PictureOf links the two.
            Assert.True(c.EnemyList.enemyList.Any(e => e.enemyImage == EnemyArt.PictureOf(name)), $"'{name}' has no entry in enemies.json");
        });
    }

    [Fact]
    public void Every_picture_the_shipped_data_names_is_one_the_game_draws()
    {
        GameCatalogue c = GameContent.ReadData(DataFiles.DefaultFolder).Catalogue!;
        // Each picture is paired with its file, so a failure can show where the unknown name
        // stands.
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

        // The bands must come out in the order of the file, with their starting levels unchanged.
        Assert.Equal([0, 10, 20], c.Levels.Select(b => b.levelNumber));
        Assert.Equal(3, c.Levels[0].waves[0].planes.Count);
        // Each name resolves to the one shared template object, so the three entries are the same
        // reference and the repeats stand for three aircraft.
        Assert.All(c.Levels[0].waves[0].planes, p => Assert.Same(Templates.Find(EnemyTemplates.FighterJet), p));
        // The second band has one aircraft in its first wave and two in its second, 1 + 2 = 3.
        Assert.Equal(3, c.Levels[1].AircraftCount());
        Assert.Single(c.Levels[0].player_aa_guns);
        // A gun list that the file leaves out is read as an empty list, so code that walks it
        // needs no null check.
        Assert.Empty(c.Levels[1].player_aa_guns);
        Assert.Equal("nato", c.LevelNato!.name);
        Assert.Equal(["0", "phalanx"], c.Weapons.Select(w => w.newCode));
        Assert.Equal(GunType.spaag, c.Weapons[1].gunType);
        Assert.Equal(c.Weapons.Count, c.Guns.Count);
    }

    [Fact]
    public void A_failed_load_keeps_the_catalogue_already_in_use()
    {
        // A good load comes first, so there is a known catalogue that the failed load could
        // wrongly replace.
        Assert.True(GameContent.LoadData(DataFiles.DefaultFolder).Ok);
        GameCatalogue before = GameData.Current;
        using var data = new DataFolder();
        // An empty array is valid JSON, so this file gets through the parser and is refused for
        // its shape: the top level must be an object.
        data.Write("skies.json", "[]");

        DataLoadResult result = GameContent.LoadData(data.Path);

        Assert.False(result.Ok);
        Assert.Contains("expected an object", result.Error, StringComparison.Ordinal);
        // The same object, not just an equal one: a refused load must neither clear nor rebuild
        // what the game is using.
        Assert.Same(before, GameData.Current);
    }
}
