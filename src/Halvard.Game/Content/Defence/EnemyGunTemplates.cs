/*
 * Builds the sandbagged flak gun, the gun ship and the tracer round they fire. Land and Ship each
 * set up a body mesh with one box collider, then call Mount, which assembles a turning gun and
 * hands its AIGun the pivots, muzzles, flash and sound it works with. The ship also gets a missile
 * launcher. Mount reads Round, which is initialised after Land and Ship, so a builder run during
 * this class's static initialisation would give its guns a null bullet.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content.Jets;
using Halvard.Game.Enemies;
using Halvard.Game.EnemyAircraft;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;
using static Halvard.Game.Content.Defence.DefenceLook;

namespace Halvard.Game.Content.Defence;

/// <summary>
/// The enemy's anti-aircraft guns: a twin flak gun dug in behind sandbags, and a gun ship with a mount
/// fore and aft. They hunt the player's aircraft with red tracer bursts; their hulls and emplacements are
/// solid on the ground-unit layer, so the player's weapons can strike them.
/// </summary>
internal static class EnemyGunTemplates
{
    public const string RoundTag = "enemy_bullet";

    /// <summary>Mass that turns the gun's push of 30 into a muzzle speed of 600 m/s.</summary>
    public const float RoundMass = 0.05f;

    private static readonly Lazy<Mesh> TracerMesh = new(() => Primitives.Box(new Vector3(0.25f, 0.25f, 5f)));
    private static readonly DefenceRoundTemplates.TracerLook RoundLook = new(TheirTracer, 0.4f);
    private static readonly Material FlashGlow = Glow("FlakFlash", new Color(1f, 0.65f, 0.25f), 2.5f);

    public static readonly Template Land = new(DefenceContent.EnemyAAGun, root =>
    {
        root.Layer = DefenceLayers.EnemyTank;
        root.AddComponent(new MeshRenderer(EnemyGunMeshes.Sandbags, Painted));
        BoxCollider emplacement = root.AddComponent<BoxCollider>();
        // Height and centre go together: 2.6 m centred at 1.3 puts the box from y = 0 to y = 2.6,
        // standing on the ground.
        emplacement.Size = new Vector3(7.5f, 2.6f, 7.5f);
        emplacement.Center = new Vector3(0f, 1.3f, 0f);
        Mount(root.Transform, new Vector3(0f, 0.1f, 0f), 0);
    });

    public static readonly Template Ship = new(DefenceContent.EnemyGunShip, root =>
    {
        root.Layer = DefenceLayers.EnemyTank;
        root.AddComponent(new MeshRenderer(EnemyGunMeshes.Ship, Painted));
        BoxCollider hull = root.AddComponent<BoxCollider>();
        // Centred at y = 2, the 7 m high box spans y = -1.5 to 5.5, so it reaches below the ship's
        // origin; along z it runs from -19 to 19.
        hull.Size = new Vector3(7f, 7f, 38f);
        hull.Center = new Vector3(0f, 2f, 0f);
        for (int i = 0; i < EnemyGunMeshes.ShipMounts.Length; i++)
        {
            Mount(root.Transform, EnemyGunMeshes.ShipMounts[i], i);
        }

        // A launcher amidships sends strike missiles up and over at whatever attacks the ship.
        var cell = new GameObject("MissileCell");
        cell.Transform.SetParent(root.Transform, false);
        cell.Transform.LocalPosition = new Vector3(0f, 6f, -4f);
        // Turning -90 degrees about x points the cell's +z straight up, from a spot half a metre
        // above the hull box's top at 5.5.
        cell.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        MissileVolley launcher = root.AddComponent<MissileVolley>();
        launcher.Missile = Templates.Find(JetTemplates.StrikeMissile);
        launcher.LaunchSpot.Add(cell);
        launcher.Range = 1600f;
        // Minus one is the cosine of 180 degrees, the widest angle a limit can have.
        launcher.AheadCosine = -1f;
        launcher.MissileFireRate = 14f;
        launcher.FirstDelay = 8f;
    });

    public static readonly Template Round = new(DefenceContent.EnemyFlakRound, root =>
    {
        root.Tag = RoundTag;
        SphereCollider ball = root.AddComponent<SphereCollider>();
        ball.Radius = 0.3f;
        ball.IsTrigger = true;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = RoundMass;
        // Without gravity or drag the round keeps its muzzle speed: 600 m/s over a 2.5 s life is
        // 1500 m, beyond the guns' range of 1100 m.
        body.UseGravity = false;
        body.Drag = 0f;
        DefenceRoundTemplates.Tracer(root, TracerMesh.Value, RoundLook);
        root.AddComponent(new AIGunRound { LifeTime = 2.5f });
    });

    /// <summary>One turning mount with its pitching barrels, its muzzle flames and its gun.</summary>
    private static void Mount(Transform host, Vector3 at, int index)
    {
        Transform mount = Piece(host, "FlakMount" + index, at, EnemyGunMeshes.Mount);
        // Turret and barrels are siblings under the mount, so turning one does not carry the
        // other; AIGun is given both.
        Transform turret = Piece(mount, "Turret", new Vector3(0f, EnemyGunMeshes.TrunnionHeight, 0f));
        Transform barrels = Piece(mount, "Barrels", new Vector3(0f, EnemyGunMeshes.TrunnionHeight, 0.1f), EnemyGunMeshes.Barrels);
        var muzzles = new Transform[EnemyGunMeshes.Muzzles.Length];
        // Out sits unturned at the barrels' origin, so a flash placed with a muzzle's coordinates
        // lands on that muzzle, and one switch on Out hides or shows the flames together.
        Transform flash = Piece(barrels, "Out", Vector3.Zero);
        for (int i = 0; i < muzzles.Length; i++)
        {
            muzzles[i] = Piece(barrels, "Muzzle" + i, EnemyGunMeshes.Muzzles[i]);
            Transform f = Piece(flash, "Flash" + i, EnemyGunMeshes.Muzzles[i]);
            f.GameObject.AddComponent(new MeshRenderer(EnemyGunMeshes.Flash, FlashGlow) { CastShadows = false });
        }

        flash.GameObject.SetActive(false);
        AudioSource report = mount.GameObject.AddComponent<AudioSource>();
        report.Clip = DefenceSounds.Flak;
        report.PlayOnAwake = false;
        DefenceEffects.Spatial(report, 30f, 1800f);
        mount.GameObject.AddComponent(new AIGun
        {
            TargetTag = [DefenceContent.PlayerTag],
            turret = turret,
            gun = barrels,
            Out = flash.GameObject,
            Muzzles = muzzles,
            Bullet = Round,
            range = 1100f,
            ShotSound = report,
        });
    }
}
