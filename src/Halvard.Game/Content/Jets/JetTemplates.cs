using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content.Enemies;
using Halvard.Game.Enemies;
using Halvard.Game.EnemyAircraft;
using Halvard.Platform.Core;
using Halvard.Platform.Paths;
using Halvard.Platform.Physics;
using static Halvard.Game.Content.Enemies.EnemyParts;

namespace Halvard.Game.Content.Jets;

/// <summary>
/// The aircraft that fly the maps' strafing circuits, and what they fire: the attack jet (fast, its nose
/// gun on the player's eye the whole time, a burst on every run and two missiles loosed at the base), the
/// gunship (slow and tough, its side cannon pouring bursts into the base on every pass), the strike missile
/// and the jets' tracer round. The level data names the two aircraft like any other enemy.
/// </summary>
public static class JetTemplates
{
    public const string StrikeJet = EnemyTemplates.StrikeJet;
    public const string GunshipPass = EnemyTemplates.GunshipPass;
    public const string StrikeMissile = "EnemyStrikeMissile";
    public const string JetRound = "EnemyJetRound";
    public const string JetFlare = "EnemyJetFlare";

    /// <summary>The aircraft a wave may list.</summary>
    public static readonly IReadOnlyList<string> Waves = [StrikeJet, GunshipPass];

    /// <summary>Larger than life, like the other enemies, so they read at their range.</summary>
    public const float JetScale = 1.5f;
    public const float GunshipScale = 1.25f;

    /// <summary>Speeds along the circuit, metres a second.</summary>
    public const float JetSpeed = 95f;
    public const float GunshipSpeed = 55f;

    public static void RegisterAll(TemplateCatalog t)
    {
        ArgumentNullException.ThrowIfNull(t);
        t.Register(JetRound, JetShots.Round);
        t.Register(JetFlare, JetShots.Flare);
        t.Register(StrikeMissile, JetShots.Missile);
        t.Register(StrikeJet, root =>
        {
            BuildStrikeJet(root);
            root.Transform.LocalScale = new Vector3(JetScale);
        });
        t.Register(GunshipPass, root =>
        {
            BuildGunship(root);
            root.Transform.LocalScale = new Vector3(GunshipScale);
        });
    }

    /// <summary>Makes the engine and missile sounds on a worker thread, so the first jet does not wait for them.</summary>
    public static Task WarmUp() => JetSounds.WarmUp();

    private static void BuildStrikeJet(GameObject root)
    {
        AIFlightManager a = Airframe(root, new Vector3(11f, 3.4f, 17f), JetSounds.StrikeJetEngine, 0.95f, JetSpeed, 110f);
        a.HP = 120f;
        Transform frame = root.Transform.GetChild(0);
        Part(frame, "Body", StrikeModels.JetBody.Value);
        Part(frame, "WingL", StrikeModels.JetWingLeft.Value);
        Part(frame, "WingR", StrikeModels.JetWingRight.Value);
        Part(frame, "Fin", StrikeModels.JetFin.Value);
        Exhaust(frame, StrikeModels.JetNozzle.Value, new Vector3(0f, 0f, -8.6f), 0.7f);
        GameObject left = Part(frame, "MissileL", StrikeModels.StrikeMissile.Value, new Vector3(-3.6f, -0.95f, -2.8f));
        GameObject right = Part(frame, "MissileR", StrikeModels.StrikeMissile.Value, new Vector3(3.6f, -0.95f, -2.8f));

        JetMover nose = root.AddComponent<JetMover>();
        nose.fireBullet = Templates.Find(JetRound);
        nose.muzzle = Node(root.Transform, "NoseGun", new Vector3(0f, -0.9f, 7f));
        // On the run in the base passes through the cone under its nose: one long burst each pass.
        StrafeVolume(root, nose.muzzle, new Vector3(0f, -70f, 330f), new Vector3(170f, 220f, 620f));

        MissileVolley rack = root.AddComponent<MissileVolley>();
        rack.Missile = Templates.Find(StrikeMissile);
        rack.LaunchSpot.Add(left);
        rack.LaunchSpot.Add(right);
        rack.Range = 1100f;
        rack.AheadCosine = 0.75f;
        rack.MissileFireRate = 5f;
        rack.FirstDelay = 4f;
        Pilot(a, new Vector3(0f, 2.4f, 3.2f));
    }

    private static void BuildGunship(GameObject root)
    {
        AIFlightManager a = Airframe(root, new Vector3(34f, 6f, 27f), JetSounds.GunshipEngines, 1f, GunshipSpeed, 60f);
        a.HP = 260f;
        a.HPtoSmoke = 160f;
        a.HpToFire = 90f;
        Transform frame = root.Transform.GetChild(0);
        Part(frame, "Body", StrikeModels.GunshipBody.Value);
        Part(frame, "WingL", StrikeModels.GunshipWingLeft.Value);
        Part(frame, "WingR", StrikeModels.GunshipWingRight.Value);
        Part(frame, "Tail", StrikeModels.GunshipTail.Value);
        Part(frame, "Cannon", StrikeModels.GunshipCannon.Value, new Vector3(-2.1f, -0.6f, 1.5f));
        for (int side = -1; side <= 1; side += 2)
        {
            Spinner(frame, side < 0 ? "PropL" : "PropR", JetModels.Propeller.Value, new Vector3(side * 6f, 2f, 5f), 4.5f, aboutForward: true, RotorModels.RotorDisc.Value, 1.6f);
        }

        JetGun cannon = StrafeVolume(root, Node(root.Transform, "CannonMuzzle", new Vector3(-3.8f, -0.6f, 2f)), new Vector3(0f, -90f, 150f), new Vector3(520f, 260f, 700f));
        cannon.fireBullet = Templates.Find(JetRound);
        Pilot(a, new Vector3(0f, 2.5f, 8f));
    }

    /// <summary>
    /// What both aircraft share: the solid hull on the enemy layer, a body that stays still (the path
    /// follower flies it), the lock marker, the engine, the path follower and the circuits it flies, the
    /// hit points with their effects and flares, the banking airframe (child 0) and the wreck.
    /// </summary>
    private static AIFlightManager Airframe(GameObject root, Vector3 hull, Halvard.Platform.Audio.AudioClip engine, float volume, float speed, float turn)
    {
        root.Tag = WeaponTags.EnemyJet;
        root.Layer = EnemyLayers.EnemyPlane;
        GameObject frame = Node(root.Transform, "Airframe", Vector3.Zero);
        Hull(root, hull, Vector3.Zero, trigger: false);
        Body(root, 25f, frozen: false);
        root.AddComponent<Target>();
        root.AddComponent<IsMissileTracking>();
        Engine(root, engine, volume);
        root.AddComponent<StrafingRouteLayer>();
        PathFollower follower = root.AddComponent<PathFollower>();
        follower.Speed = speed;
        follower.TurnSpeed = turn;
        follower.StartAtClosestPoint = true;
        follower.EndMode = PathEndMode.Loop;
        AIFlightManager a = root.AddComponent<AIFlightManager>();
        a.Smoke = Templates.Find(EnemyEffects.Smoke);
        a.Fire = Templates.Find(EnemyEffects.Fire);
        a.Explode = Templates.Find(EnemyEffects.Crash);
        a.WaterCrash = Templates.Find(EnemyEffects.Splash);
        a.JetFirstHit = Templates.Find(EnemyEffects.FirstHit);
        a.Flare = Templates.Find(JetFlare);
        root.AddComponent<JetBank>().airframe = frame.Transform;
        // The flight manager blows the wreck up where it strikes; the wreck stops its propellers and engine.
        root.AddComponent<EnemyWreck>().crashOnGround = false;
        return a;
    }

    /// <summary>
    /// The strafing gun's trigger volume, a box ahead of and below the aircraft, on a kinematic body of its
    /// own so that what enters it is heard by the gun alone and never taken for a hit on the aircraft.
    /// </summary>
    private static JetGun StrafeVolume(GameObject root, GameObject muzzle, Vector3 centre, Vector3 size)
    {
        GameObject go = Node(root.Transform, "StrafeVolume", Vector3.Zero);
        go.Layer = JetLayers.StrafeVolume;
        Hull(go, size, centre, trigger: true);
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        JetGun gun = go.AddComponent<JetGun>();
        gun.fireBullet = Templates.Find(JetRound);
        gun.muzzle = muzzle;
        return gun;
    }

    private static void Pilot(AIFlightManager a, Vector3 seat)
    {
        a.ParachutePilot = Templates.Find(EnemyTemplates.Paratrooper);
        a.ParachutePos = Node(a.Transform, "Seat", seat);
    }
}
