/*
 * Scans the source text of the game project for uses that cross folders and holds them against one
 * table. SourceUses reads each file, takes its folder from the namespace line and hands the text
 * to UsesIn, which looks for using directives and dotted names. Both are matched against the types
 * that TypesByNamespace reads from the built assembly, so a name the assembly does not hold is not
 * seen as a use. The remaining tests check the table itself, that the directories on disk are in
 * it, and the name matching on small samples.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Halvard.Game.Content;

namespace Halvard.Game.Tests;

/// <summary>
/// Holds the layers of the game project: which folder may use which. A folder is a top folder of
/// src/Halvard.Game, except that each subfolder of Content counts as a folder of its own (the maps, the
/// sounds and the pictures sit low; the templates that put behaviours together sit above the behaviours).
/// A use is a using directive, a fully written name or a name qualified from an enclosing namespace
/// (<c>Enemies.ModelKit</c> inside Content.Aircraft). A new use between folders fails here until it is
/// written into <see cref="Allowed"/>, and the table itself may hold no cycle, so no folder can come to
/// depend on itself through others.
/// </summary>
public sealed partial class FolderImportTests
{
    /// <summary>Every folder with the folders it may use, lowest layers first.</summary>
    private static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["Core"] = [],
        ["Guidance"] = [],
        ["Scenery"] = [],
        ["Data"] = ["Core"],
        ["Content.Sounds"] = [],
        ["Content.Art"] = [],
        ["Content.Sky"] = [],
        ["Content.Effects"] = [],
        ["Content.Maps"] = ["Content.Effects", "Scenery"],
        ["Combat"] = ["Core", "Guidance"],
        ["FlightModel"] = ["Combat", "Core"],
        ["Defence"] = ["Combat"],
        ["Ground"] = ["Combat"],
        ["Routes"] = ["Combat"],
        ["Enemies"] = ["Combat", "Content.Art", "Core", "Guidance"],
        ["Weapons"] = ["Combat", "Core", "Guidance"],
        ["AircraftBattle"] = ["Combat", "Core", "Enemies", "FlightModel"],
        ["EnemyAircraft"] = ["AircraftBattle", "Combat", "Content.Maps", "Core", "Enemies", "FlightModel", "Guidance"],
        ["Waves"] = ["AircraftBattle", "Combat", "Content.Maps", "Core", "Data", "EnemyAircraft", "FlightModel"],
        ["Content.Enemies"] = ["Combat", "Content.Art", "Content.Effects", "Content.Sounds", "Enemies", "EnemyAircraft", "FlightModel", "Guidance"],
        ["Content.Jets"] = ["Combat", "Content.Effects", "Content.Enemies", "Content.Sounds", "Enemies", "EnemyAircraft"],
        ["Content.Aircraft"] = ["AircraftBattle", "Combat", "Content.Effects", "Content.Enemies", "Content.Sounds", "Enemies", "FlightModel"],
        ["Content.Defence"] = ["Combat", "Content.Effects", "Content.Jets", "Content.Sounds", "Defence", "Enemies", "EnemyAircraft"],
        ["Content.Ground"] = ["Combat", "Content.Effects", "Content.Enemies", "Content.Sounds", "Core", "Ground", "Routes", "Scenery"],
        ["Content.Turrets"] = ["Combat", "Content.Effects", "Content.Sounds", "Weapons"],
        ["Content.Launchers"] = ["Combat", "Content.Art", "Content.Effects", "Content.Sounds", "Content.Turrets", "Guidance", "Weapons"],
        ["Content.Lobby"] = ["Content.Art", "Content.Effects", "Content.Maps", "Data", "Scenery"],
        ["Content"] =
        [
            "Content.Aircraft", "Content.Art", "Content.Defence", "Content.Enemies", "Content.Ground", "Content.Jets",
            "Content.Launchers", "Content.Lobby", "Content.Maps", "Content.Turrets", "Data",
        ],
        ["Battle"] = ["Combat", "Core", "Data", "Weapons"],
        ["Ads"] = ["Content", "Content.Lobby", "Core", "Data"],
        ["Lobby"] = ["Ads", "AircraftBattle", "Content", "Content.Art", "Content.Lobby", "Content.Maps", "Core", "Data"],
        ["Online"] = ["Content.Lobby", "Core", "Lobby"],
        ["Scenes"] =
        [
            "Ads", "AircraftBattle", "Battle", "Combat", "Content", "Content.Art", "Content.Defence", "Content.Effects", "Content.Enemies",
            "Content.Ground", "Content.Jets", "Content.Launchers", "Content.Lobby", "Content.Sky", "Content.Sounds",
            "Content.Turrets", "Core", "Data", "Defence", "Enemies", "EnemyAircraft", "Ground", "Lobby", "Online",
            "Routes", "Scenery", "Waves", "Weapons",
        ],
    };

    /// <summary>
    /// Serves both as the namespace prefix of the game's types and as the name of the project
    /// directory under src, so the two have to stay equal.
    /// </summary>
    private const string Root = "Halvard.Game";

    /// <summary>
    /// Faults are gathered over the whole project before the assert, so one run lists them together
    /// instead of stopping at the first.
    /// </summary>
    [Fact]
    public void Every_use_between_folders_is_an_allowed_one()
    {
        Dictionary<string, HashSet<string>> typesByNamespace = TypesByNamespace();
        var faults = new List<string>();
        foreach ((string file, string folder, HashSet<(string Namespace, string Type)> uses) in SourceUses(typesByNamespace))
        {
            if (!Allowed.TryGetValue(folder, out string[]? allowed))
            {
                faults.Add($"{file}: the folder '{folder}' has no place in the layers; add it to the table");
                // Without a table entry there is no list to compare with, so the file's uses are
                // not looked at until its folder is added.
                continue;
            }

            foreach ((string ns, string type) in uses)
            {
                string used = FolderOf(ns);
                // Uses within one folder are free and need no entry. The table is not transitive:
                // a folder that may use FlightModel may not use Combat through it unless Combat is
                // listed too.
                if (used != folder && Array.IndexOf(allowed, used) < 0)
                {
                    faults.Add($"{file}: {folder} uses {used} ({type})");
                }
            }
        }

        Assert.True(faults.Count == 0, "Uses between folders that the layers do not allow:\n" + string.Join('\n', faults.Distinct()));
    }

    [Fact]
    public void The_allowed_uses_hold_no_cycle_and_name_real_folders()
    {
        // Names are checked before the search, because Visit treats a folder missing from the
        // table as one with no uses and would let a misspelt name pass.
        foreach ((string folder, string[] uses) in Allowed)
        {
            foreach (string used in uses)
            {
                Assert.True(Allowed.ContainsKey(used), $"{folder} may use '{used}', which is no folder of the table");
            }
        }

        // Depth-first search; a folder met again while it is still on the path closes a cycle.
        var state = new Dictionary<string, int>();
        // The folders from the start of the walk to the current one, kept in order only so that a
        // failure can print the cycle.
        var path = new List<string>();
        foreach (string folder in Allowed.Keys)
        {
            Visit(folder, state, path);
        }
    }

    /// <summary>
    /// Works from the directories on disk, where the use check works from namespaces, so it also
    /// catches a new directory whose files declare a namespace of an older folder.
    /// </summary>
    [Fact]
    public void Every_folder_of_the_game_has_its_place_in_the_layers()
    {
        string game = Path.Combine(RepositoryRoot(), "src", Root);
        var missing = new List<string>();
        foreach (string dir in Directory.EnumerateDirectories(game, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(game, dir).Replace('\\', '/');
            // A directory with no source of its own, only subdirectories, needs no place; the
            // subdirectories come up in the same recursive listing.
            if (relative.StartsWith("bin", StringComparison.Ordinal) || relative.StartsWith("obj", StringComparison.Ordinal)
                || !Directory.EnumerateFiles(dir, "*.cs").Any())
            {
                continue;
            }

            // The path is turned into a namespace so that FolderOf applies the same rule to both:
            // "Content/Maps" gives Content.Maps, and a directory deeper inside it gives
            // Content.Maps as well.
            string folder = FolderOf(Root + "." + relative.Replace('/', '.'));
            if (!Allowed.ContainsKey(folder))
            {
                missing.Add(relative);
            }
        }

        Assert.True(missing.Count == 0, "Folders without a place in the layers: " + string.Join(", ", missing));
    }

    /// <summary>
    /// In the first row Enemies is not found inside Content.Maps, so the search steps out to
    /// Content and finds it there. The last row is a member chain on a variable: Content follows a
    /// dot, so no name may start at it.
    /// </summary>
    [Theory]
    [InlineData("Halvard.Game.Content.Maps", "Enemies.ModelKit.Body(b)", "Halvard.Game.Content.Enemies")]
    [InlineData("Halvard.Game.Lobby", "AircraftBattle.AirframeChoice.Current = 1;", "Halvard.Game.AircraftBattle")]
    [InlineData("Halvard.Game.Battle", "var x = Halvard.Game.Waves.EnemySpawner.Spawn;", "Halvard.Game.Waves")]
    [InlineData("Halvard.Game.Battle", "x.Content.Count", null)]
    public void Names_qualified_from_an_enclosing_namespace_count_as_uses(string ns, string line, string? expected)
    {
        Dictionary<string, HashSet<string>> types = new()
        {
            ["Halvard.Game.Content.Enemies"] = ["ModelKit"],
            ["Halvard.Game.AircraftBattle"] = ["AirframeChoice"],
            ["Halvard.Game.Waves"] = ["EnemySpawner"],
        };
        HashSet<(string Namespace, string Type)> uses = UsesIn($"namespace {ns};\nclass A {{ void F() {{ {line} }} }}\n", ns, types);
        if (expected is null)
        {
            Assert.Empty(uses);
        }
        else
        {
            Assert.Contains(uses, u => u.Namespace == expected);
        }
    }

    /// <summary>
    /// State 1 marks a folder still on the path and 2 one whose uses are done; a folder without an
    /// entry has not been reached yet.
    /// </summary>
    private static void Visit(string folder, Dictionary<string, int> state, List<string> path)
    {
        if (state.TryGetValue(folder, out int s))
        {
            // Meeting a finished folder is fine, as many folders share Combat. For a cycle the
            // lead-in is dropped from the message: with A, B, C on the path and B met again it
            // prints B -> C -> B.
            Assert.True(s == 2, "The layers hold a cycle: " + string.Join(" -> ", path.SkipWhile(p => p != folder)) + " -> " + folder);
            return;
        }

        state[folder] = 1;
        path.Add(folder);
        foreach (string used in Allowed.GetValueOrDefault(folder, []))
        {
            Visit(used, state, path);
        }

        // The folder leaves the path only after its uses are walked; marking it 2 any earlier
        // would hide a cycle that runs through it.
        path.RemoveAt(path.Count - 1);
        state[folder] = 2;
    }

    /// <summary>The folder of a namespace of the game: its top folder, or Content's subfolder.</summary>
    private static string FolderOf(string ns)
    {
        // The first two parts are Halvard and Game, so the folder is the third:
        // Halvard.Game.Combat gives Combat, Halvard.Game.Content stays Content, and Halvard.Game
        // alone gives "(root)", which has no entry in the table.
        string[] parts = ns.Split('.');
        if (parts.Length <= 2)
        {
            return "(root)";
        }

        return parts[2] == "Content" && parts.Length > 3 ? "Content." + parts[3] : parts[2];
    }

    /// <summary>The game's own top-level types by namespace, read from the built assembly.</summary>
    private static Dictionary<string, HashSet<string>> TypesByNamespace()
    {
        var map = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (Type t in typeof(GameContent).Assembly.GetTypes())
        {
            // Nested types are left out because source code reaches them through their outer type,
            // which is in the map. Types generated by the compiler are dropped as no source file
            // names them.
            if (t.IsNested || t.Namespace is null || t.Name.Contains('<', StringComparison.Ordinal)
                || t.GetCustomAttribute<System.Runtime.CompilerServices.CompilerGeneratedAttribute>() is not null)
            {
                continue;
            }

            // Reflection writes a generic type with its arity, as in Pool`1, while source code
            // writes only Pool.
            string name = t.Name.Split('`')[0];
            if (!map.TryGetValue(t.Namespace, out HashSet<string>? names))
            {
                map[t.Namespace] = names = new HashSet<string>(StringComparer.Ordinal);
            }

            names.Add(name);
        }

        return map;
    }

    /// <summary>
    /// Runs lazily, file by file, as the caller loops, so a missing namespace line fails the test
    /// in the middle of that loop. The folder comes from the declared namespace and not from where
    /// the file lies.
    /// </summary>
    private static IEnumerable<(string File, string Folder, HashSet<(string Namespace, string Type)> Uses)> SourceUses(
        Dictionary<string, HashSet<string>> types)
    {
        string game = Path.Combine(RepositoryRoot(), "src", Root);
        foreach (string file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(game, file).Replace('\\', '/');
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal))
            {
                continue;
            }

            string text = File.ReadAllText(file);
            Match ns = NamespaceLine().Match(text);
            Assert.True(ns.Success, $"{relative} has no file-scoped namespace");
            yield return (relative, FolderOf(ns.Groups[1].Value), UsesIn(text, ns.Groups[1].Value, types));
        }
    }

    /// <summary>The game's namespaces (with a type of each, for the message) that one source file uses.</summary>
    private static HashSet<(string Namespace, string Type)> UsesIn(string text, string fileNamespace, Dictionary<string, HashSet<string>> types)
    {
        var uses = new HashSet<(string, string)>();
        foreach (Match m in UsingLine().Matches(text))
        {
            string target = m.Groups[1].Value;
            // A using names a namespace, or (static or alias) a type in one.
            while (target.Length > 0 && !types.ContainsKey(target))
            {
                int dot = target.LastIndexOf('.');
                target = dot < 0 ? "" : target[..dot];
            }

            if (target.Length > 0)
            {
                uses.Add((target, "using " + m.Groups[1].Value));
            }
        }

        // Starts behind the namespace line, since the using directives are already counted and the
        // file's own namespace would otherwise be read as a dotted name.
        int start = text.IndexOf(';', NamespaceLine().Match(text).Index) + 1;
        // Comments and string contents are removed so that a type merely mentioned in them does
        // not count as a use.
        string code = Strings().Replace(LineComment().Replace(text[start..], ""), "\"\"");
        string[] enclosing = Enclosing(fileNamespace);
        foreach (Match m in DottedName().Matches(code))
        {
            string[] chain = m.Value.Split('.');
            bool rooted = m.Value.StartsWith(Root + ".", StringComparison.Ordinal);
            // Tries the longest prefix first and moves the split leftwards. For
            // Halvard.Game.Waves.EnemySpawner.Spawn the type Spawn is not found, then EnemySpawner
            // is found in Halvard.Game.Waves. The first hit ends the loop, so one chain adds at
            // most one use.
            for (int k = chain.Length - 1; k >= 1; k--)
            {
                string prefix = string.Join('.', chain, 0, k);
                string type = chain[k];
                // A fully written name is looked up as it stands; any other is tried inside each
                // enclosing namespace.
                string? found = rooted ? (Has(types, prefix, type) ? prefix : null) : Resolve(types, enclosing, prefix, type);
                if (found is not null)
                {
                    uses.Add((found, type));
                    break;
                }
            }
        }

        return uses;
    }

    /// <summary>
    /// The order of enclosing decides: the innermost namespace that holds the type wins, as in C#
    /// name lookup, and null means the chain names no known type of the game.
    /// </summary>
    private static string? Resolve(Dictionary<string, HashSet<string>> types, string[] enclosing, string prefix, string type)
    {
        foreach (string outer in enclosing)
        {
            string candidate = outer + "." + prefix;
            if (Has(types, candidate, type))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>
    /// The prefix test matters because Enclosing goes out as far as Halvard alone, and candidates
    /// built on that lie outside the game. The lookup is exact, including case.
    /// </summary>
    private static bool Has(Dictionary<string, HashSet<string>> types, string ns, string type) =>
        ns.StartsWith(Root + ".", StringComparison.Ordinal) && types.TryGetValue(ns, out HashSet<string>? names) && names.Contains(type);

    /// <summary>A namespace and those around it, innermost first: where a qualified name is looked up.</summary>
    private static string[] Enclosing(string ns)
    {
        string[] parts = ns.Split('.');
        var list = new string[parts.Length];
        for (int i = parts.Length; i >= 1; i--)
        {
            // Halvard.Game.Lobby gives Halvard.Game.Lobby, Halvard.Game, Halvard, in that order,
            // which Resolve relies on.
            list[parts.Length - i] = string.Join('.', parts, 0, i);
        }

        return list;
    }

    /// <summary>
    /// Climbs from the directory the tests run in until one holds the solution file, so the tests
    /// need no fixed path but do have to run from somewhere below the repository root.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Halvard.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (with Halvard.sln) is not above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Group 1 is the namespace. Only the file-scoped form ending in a semicolon matches; a block
    /// namespace makes SourceUses fail.
    /// </summary>
    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    /// <summary>
    /// Group 1 is the name without static or an alias in front. Platform and system namespaces do
    /// not match, so they are never held against the table.
    /// </summary>
    [GeneratedRegex(@"^using (?:static )?(?:\w+ = )?(Halvard\.Game\.[\w.]+);", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    [GeneratedRegex(@"//.*")]
    private static partial Regex LineComment();

    /// <summary>
    /// Steps over escaped characters, so an escaped quote does not end the string early.
    /// </summary>
    [GeneratedRegex(@"""(?:[^""\\\n]|\\.)*""")]
    private static partial Regex Strings();

    /// <summary>
    /// Needs at least two parts, each starting with a capital. The look-behind keeps a match from
    /// starting inside a word or after a dot, which is why x.Content.Count yields nothing.
    /// </summary>
    [GeneratedRegex(@"(?<![\w.])[A-Z]\w*(?:\.[A-Z]\w*)+")]
    private static partial Regex DottedName();
}
