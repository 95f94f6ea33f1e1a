/*
 * Starts one benchmark chosen by the first argument and gives the process the exit code it
 * returns. The names sit in a table that pairs a description with a delegate, and Main uses that
 * table both for the lookup and for the help it prints when the lookup fails, so a new entry is
 * runnable and listed at once. Arguments after the name are passed on unread.
 */
namespace Halvard.Bench;

/// <summary>Runs one of the benchmarks named on the command line: `dotnet run -c Release --project bench/Halvard.Bench -- physics`.</summary>
internal static class Program
{
    // Each bench takes the remaining arguments and returns the process exit code (nonzero when a budget is missed).
    private static readonly Dictionary<string, (string About, Func<string[], int> Run)> Benches = new(StringComparer.OrdinalIgnoreCase)
    {
        ["physics"] = ("physics step cost for 250, 1000 and 4000 moving bodies, and how it scales", PhysicsBench.Run),
        ["scene"] = ("headless cost and allocation of one frame of a whole scene (the sandbox by default)", SceneBench.Run),
        ["intercept"] = ("guided rockets against a crossing and a weaving target: miss, time to intercept, a PNG of the paths", InterceptBench.Run),
        ["heavy"] = ("a heavy battle: 30 enemy aircraft and drones firing at the base, the turret's 400 rounds in flight; under 1 ms and no allocation", HeavyBattleBench.Run),
        ["server"] = ("online services on 127.0.0.1: 10 000 malformed requests, 1 000 concurrent scores, on SQLite and PostgreSQL", ServerBench.Run),
        ["battle"] = ("the heavy battle (as 'heavy'); 'battle GUN' one weapon at work (0/1 a turret's ring of 400 fired and in use, 2 rockets, 3 shells): under 1 ms and no allocation", args => args.Length == 0 ? HeavyBattleBench.Run(args) : BattleBench.Run(args)),
        ["battle-real"] = ("a real autoplay battle on maps 0 and 6 (lobby data, waves, the gunner, the ground war, the defences): median and p99 frame ms, bytes per steady frame; --window draws it", RealBattleBench.Run),
        ["scale"] = ("the heavy battle with 30, 120 and 480 enemy aircraft in turn: cost per aircraft (480 at most 1.25x of 30) and 120 under 1 ms a frame", ScaleBench.Run),
        ["strafe"] = ("a battle frame under strafing attack: jets and gunships on their circuits, guns and missiles firing at the base; ms and bytes per frame", StrafingBench.Run),
        ["ground"] = ("20 tanks and 40 soldiers roaming the navigation mesh, guns silent and firing: under 1 ms and no allocation by the movers", GroundBench.Run),
        ["window"] = ("window FPS and CPU of the sandbox, a battle-like load and a recorded real battle frame against plain raylib drawing the same work (needs a display)", WindowBench.Run),
        ["balance"] = ("headless battles in worker processes over levels, difficulties, weapons and seeds, nobody at the weapon, the aircraft battle and a campaign: table, PNG chart, exit 1 naming each balance target missed", BalanceBench.Run),
        ["startup"] = ("the game's first lobby frame against a plain raylib window's first frame, fresh processes in turns (needs a display)", StartupBench.Run),
    };

    private static int Main(string[] args)
    {
        // The length test has to come first, as it keeps args[0] from being read on an empty
        // command line. Case does not matter in the lookup, so "Physics" finds "physics".
        if (args.Length == 0 || !Benches.TryGetValue(args[0], out var bench))
        {
            // The help goes to the error stream, so redirected bench output does not pick it up.
            Console.Error.WriteLine(args.Length == 0 ? "Name a benchmark:" : $"No benchmark named '{args[0]}'. Known:");
            foreach (KeyValuePair<string, (string About, Func<string[], int> Run)> kv in Benches)
            {
                // Names are padded to ten characters; a longer one such as "battle-real" (eleven)
                // just pushes its description one column to the right.
                Console.Error.WriteLine($"  {kv.Key,-10} {kv.Value.About}");
            }

            // 2 tells a caller that no bench ran, apart from the 1 that a bench such as physics
            // returns for a missed limit.
            return 2;
        }

        // The bench does not see its own name: "battle 2" passes on ["2"], and a name alone passes
        // an empty array, not null.
        return bench.Run(args[1..]);
    }
}
