using System.Numerics;
using Halvard.Game.Battle;
using Halvard.Game.Content.Jets;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.Waves;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Bench;

/// <summary>
/// A battle frame under strafing attack: "GameScene" on a real map with the turret held down, and attack
/// jets and gunships flying the map's circuits past the base, their nose guns firing at the eye, their
/// strafing guns on every run and their missiles in flight. They are made hard to kill and the base hard
/// to break, so the attack goes on. Prints ms/frame and bytes/frame; over 1 ms or any allocation once the
/// attack has settled, the bench exits 1. `-- strafe [FRAMES] [JETS] [GUNSHIPS] [trace]`.
/// </summary>
internal static class StrafingBench
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// At 60 frames per second this is 40 seconds of game time; the settling below adds up to 20
    /// more.
    /// </summary>
    private const int Warmup = 2400;
    private const int SettleAfterWake = 1200;
    private const int BlockFrames = 300;
    private const double BudgetMs = 1.0;

    public static int Run(string[] args)
    {
        int frames = Arg(args, 0, 3000, BlockFrames);
        int jets = Arg(args, 1, 8, 1);
        int gunships = Arg(args, 2, 4, 0);
        Engine? opened = BenchBattle.Open("strafe", 12, gun: 1, map: 0);
        if (opened is null)
        {
            return 2;
        }

        Engine engine = opened;
        Log.MinimumLevel = LogLevel.Warning;
        engine.RunFrames(2, Frame);
        EnemySpawner? spawner = engine.Scene.FindObjectOfType<EnemySpawner>();
        if (spawner != null)
        {
            spawner.Enabled = false;
            spawner.CancelInvoke();
        }

        InGameControls battle = engine.Scene.FindObjectOfType<InGameControls>()!;
        battle.SetHealthStatus(1_000_000);
        foreach (ArmourReadout readout in engine.Scene.FindObjectsOfType<ArmourReadout>())
        {
            readout.Enabled = false;
        }

        for (int i = 0; i < jets + gunships; i++)
        {
            string kind = i < jets ? JetTemplates.StrikeJet : JetTemplates.GunshipPass;
            var at = new Vector3(-50f + (i * 55f % 550f), 120f, 900f + (i * 37f % 300f));
            GameObject plane = Scene.Instantiate(Templates.Find(kind)!, at, Quaternion.Identity);
            plane.GetComponent<AIFlightManager>()!.HP = 1e9f;
        }

        engine.Input.Script.SetMouseButton(0, true);
        engine.RunFrames(Warmup / 2, Frame);
        BenchBattle.HoldTheGround(engine.Scene);
        engine.RunFrames(Warmup - (Warmup / 2), Frame);
        BenchBattle.Settle(engine, SettleAfterWake, Frame);

        MissileVolley[] racks = engine.Scene.FindObjectsOfType<MissileVolley>();
        int launchedBefore = racks.Sum(r => r.Launched);
        int blocks = frames / BlockFrames;
        int mostMissiles = 0;
        float healthBefore = battle.Health;
        using AllocationTrace? trace = args.Contains("trace") ? new AllocationTrace() : null;
        // Counted between blocks, outside the timing and the allocation count: how many missiles the sky holds.
        BlockTiming timing = BlockTiming.Run(engine, Frame, blocks, BlockFrames, trace,
            (_, _) => mostMissiles = Math.Max(mostMissiles, MissilesUp(engine.Scene)));
        double allocated = timing.BytesPerFrame;
        trace?.Print();
        double[] perFrame = timing.PerFrame;
        double median = timing.Median;
        double worst = timing.Worst;
        int launched = racks.Sum(r => r.Launched) - launchedBefore;
        float taken = healthBefore - battle.Health;
        bool fast = median < BudgetMs;
        bool clean = allocated == 0;
        Console.WriteLine($"strafe: {jets} attack jets and {gunships} gunships on their circuits, {launched} missiles launched (up to {mostMissiles} in the sky), {engine.Scene.ObjectCount} objects; the base took {taken:F1} in {blocks * BlockFrames / 60f:F0} s");
        Console.WriteLine($"  simulation {median:F3} ms/frame median of {blocks} blocks (best {perFrame[0]:F3}, worst frame {worst:F2} ms), budget {BudgetMs:F1} ms {(fast ? "ok" : "OVER")}");
        Console.WriteLine($"  {allocated:F1} bytes allocated per frame, budget 0 {(clean ? "ok" : "OVER")}");
        if (launched == 0 || taken <= 0f)
        {
            Console.WriteLine("  the attack was not under way (no missile launched or nothing struck the base); the bench needs it");
            return 1;
        }

        return fast && clean ? 0 : 1;
    }

    /// <summary>
    /// Counts the missiles in flight, leaving out those that exist in the scene but are not flying.
    /// </summary>
    private static int MissilesUp(Scene scene)
    {
        int n = 0;
        foreach (Missile m in scene.FindObjectsOfType<Missile>())
        {
            n += m.InFlight ? 1 : 0;
        }

        return n;
    }

    /// <summary>
    /// Reads a positional number. A missing, unreadable or too small value gives the fallback and
    /// is not clamped, so 200 frames become 3000; the word trace in a number's place also yields
    /// the default.
    /// </summary>
    private static int Arg(string[] args, int i, int fallback, int least) =>
        args.Length > i && int.TryParse(args[i], out int v) && v >= least ? v : fallback;
}
