using System.Numerics;
using Halvard.Game.Battle;
using Halvard.Game.Combat;
using Halvard.Game.Content.Enemies;
using Halvard.Game.Content.Jets;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.FlightModel;
using Halvard.Game.Waves;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Bench;

/// <summary>
/// A heavy battle frame: "GameScene" on a real map with the rotary gun held down until its whole ring of
/// 400 rounds is in flight, and 30 enemy aircraft and drones (fighters with missiles, attack helicopters
/// with rockets and guns, bombers with glide bombs, transports and shooting drones with guns) flying their
/// runs at the base and firing, six attack jets and gunships on the map's strafing circuits with their guns
/// and strike missiles, and the ground war in front of the base (tanks, soldiers, a road convoy), frame
/// after frame of 1/60 s. They are made hard to kill and the base hard
/// to break, so the battle stays at its height. The budget is under 1 ms of simulation a frame and no
/// managed allocation once the battle has settled; over either, the bench exits 1.
/// `-- battle [FRAMES]`.
/// </summary>
internal static class HeavyBattleBench
{
    private const float Frame = 1f / 60f;
    private const int Warmup = 3000;
    private const int BlockFrames = 300;
    private const double BudgetMs = 1.0;
    private const int Aircraft = 30;
    private const int StrafingJets = 6;
    private const int SettleAfterWake = 1200;

    private static readonly string[] Mix =
    [
        EnemyTemplates.FighterJet, EnemyTemplates.ShootingDrone, EnemyTemplates.AttackHelicopter,
        EnemyTemplates.FighterJet, EnemyTemplates.ShootingDrone, EnemyTemplates.Transport,
        EnemyTemplates.FighterJet, EnemyTemplates.ShootingDrone, EnemyTemplates.AttackHelicopter, EnemyTemplates.HeavyBomber,
    ];

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) && f >= BlockFrames ? f : 3000;
        // `trace` as an argument names what allocates (sampled by the runtime), to find a leak.
        HeavyBattle? built = Build(Aircraft);
        if (built is null)
        {
            return 2;
        }

        (Engine engine, InGameControls battle, _, int inFlight, int flying) = built.Value;
        int blocks = frames / BlockFrames;
        float healthBefore = battle.Health;
        using AllocationTrace? trace = args.Contains("trace") ? new AllocationTrace() : null;
        BlockTiming timing = BlockTiming.Run(engine, Frame, blocks, BlockFrames, trace,
            trace is null ? null : (b, soFar) => Console.WriteLine($"    block {b}: {soFar} bytes so far"));
        double allocated = timing.BytesPerFrame;
        trace?.Print();
        double[] perFrame = timing.PerFrame;
        double median = timing.Median;
        double worst = timing.Worst;
        bool fast = median < BudgetMs;
        bool clean = allocated == 0;
        float taken = healthBefore - battle.Health;
        Console.WriteLine($"battle: {flying} enemy aircraft, {inFlight} rounds in flight, {engine.Scene.ObjectCount} objects; the enemy took {taken:F1} off the base in {blocks * BlockFrames / 60f:F0} s");
        Console.WriteLine($"  simulation {median:F3} ms/frame median of {blocks} blocks (best {perFrame[0]:F3}, worst frame {worst:F2} ms), budget {BudgetMs:F1} ms {(fast ? "ok" : "OVER")}");
        Console.WriteLine($"  {allocated:F1} bytes allocated per frame, budget 0 {(clean ? "ok" : "OVER")}");
        if (inFlight < MisileShooter.RingSize || flying < Aircraft || taken <= 0f)
        {
            Console.WriteLine("  the battle was not at its height (the whole ring in flight, every aircraft up and firing); the bench needs it");
            return 1;
        }

        return fast && clean ? 0 : 1;
    }

    /// <summary>The heavy battle with this many enemy aircraft, settled and ready to measure; none when the battle cannot be had.</summary>
    internal static HeavyBattle? Build(int aircraft)
    {
        Engine? opened = BenchBattle.Open("battle", 11, gun: 1, map: 0);
        if (opened is null)
        {
            return null;
        }

        Engine engine = opened;
        // The aircraft write a line for every hit they take; the bench measures the battle, not the console.
        Log.MinimumLevel = LogLevel.Warning;
        engine.RunFrames(2, Frame);
        Quiet(engine.Scene);
        InGameControls battle = engine.Scene.FindObjectOfType<InGameControls>()!;
        battle.SetHealthStatus(1_000_000);
        // The armour readout writes a new text each time the whole number left changes: with a million
        // points under fire that is every frame, which no battle sees; its own bench keeps it honest.
        foreach (ArmourReadout readout in engine.Scene.FindObjectsOfType<ArmourReadout>())
        {
            readout.Enabled = false;
        }

        List<IWeapon> mounts = [];
        Transform aim = EnemyAimPoint.Find(battle)!;
        for (int i = 0; i < aircraft; i++)
        {
            Template t = Templates.Find(Mix[i % Mix.Length])!;
            // Rows of ten, three deep, then further rows higher up: a bigger sky is spread over more of it.
            int row = i / 10;
            var at = new Vector3(-400f + (i % 10 * 90f), 140f + (row % 3 * 40f) + (row / 3 * 60f), 700f + (i % 3 * 150f) + (row / 3 * 120f));
            GameObject plane = Scene.Instantiate(t, at, Quaternion.Identity);
            Aerix2 pilot = plane.GetComponent<Aerix2>()!;
            pilot.HP = 1e9f;
            pilot.info.Target = aim.GameObject;
            plane.GetComponentsInChildren(mounts, includeInactive: true);
            foreach (IWeapon w in mounts)
            {
                w.Target = aim.GameObject;
            }
        }

        // Attack jets and gunships on the map's strafing circuits, guns and missiles at the base.
        for (int i = 0; i < StrafingJets; i++)
        {
            string kind = i % 3 == 2 ? JetTemplates.GunshipPass : JetTemplates.StrikeJet;
            var at = new Vector3(-600f + (i * 200f), 160f, 1100f);
            Scene.Instantiate(Templates.Find(kind)!, at, Quaternion.Identity).GetComponent<AIFlightManager>()!.HP = 1e9f;
        }

        // The trigger held as a player holds it: the left button while the pointer aims.
        engine.Input.Script.SetMouseButton(0, true);
        engine.RunFrames(Warmup / 2, Frame);
        BenchBattle.HoldTheGround(engine.Scene);
        engine.RunFrames(Warmup / 2, Frame);
        MisileShooter turret = engine.Scene.FindObjectOfType<MisileShooter>()!;
        int inFlight = InFlight(turret);
        int flying = engine.Scene.FindObjectsOfType<Aerix2>().Length;
        BenchBattle.Settle(engine, SettleAfterWake, Frame);
        return new HeavyBattle(engine, battle, turret, inFlight, flying);
    }

    /// <summary>No waves of its own: the bench brings its aircraft.</summary>
    private static void Quiet(Scene scene)
    {
        EnemySpawner? spawner = scene.FindObjectOfType<EnemySpawner>();
        if (spawner != null)
        {
            spawner.Enabled = false;
            spawner.CancelInvoke();
        }
    }

    private static int InFlight(MisileShooter turret)
    {
        int n = 0;
        foreach (GameObject round in turret.bulletList)
        {
            n += round != null && round.ActiveSelf ? 1 : 0;
        }

        return n;
    }
}

/// <summary>A heavy battle built and settled: its engine, its controller, the turret, its rounds and aircraft in the air.</summary>
internal readonly record struct HeavyBattle(Engine Engine, InGameControls Battle, MisileShooter Turret, int InFlight, int Flying);
