using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Enemies;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using static Halvard.Game.Content.Enemies.EnemyParts;

namespace Halvard.Game.Content.Enemies;

/// <summary>
/// The hovering enemies with the hit points of <see cref="ShootDown"/>: the gunship, which flies in to a
/// point of its own in front of the base and hovers there firing rockets and bursts, and the balloon, which
/// drifts in and does the same without ever turning. Each picks its approach point as it is made.
/// </summary>
internal static class HoverTemplates
{
    public static void Gunship(GameObject root)
    {
        Hoverer(root, WeaponTags.EnemyHelicopter, new Vector3(9f, 5.5f, 19f), new Vector3(0f, 0.4f, -2.5f), EnemySounds.GunshipRotor);
        // Child 0 holds the parts; at death the first, third and fifth fall away.
        Transform parts = Node(root.Transform, "Parts", Vector3.Zero).Transform;
        Part(root.Transform, "Body", RotorModels.GunshipBody.Value);
        GameObject rotor = Spinner(parts, "MainRotor", RotorModels.MainRotorFive.Value, new Vector3(0f, 2.9f, -0.4f), 3.5f, blur: RotorModels.RotorDisc.Value, blurRadius: 8.6f);
        rotor.AddComponent<WreckPart>();
        Breakable(parts, "WingL", RotorModels.GunshipWingLeft.Value);
        GameObject boom = Breakable(parts, "TailBoom", RotorModels.GunshipTailBoom.Value);
        Part(boom.Transform, "Fin", RotorModels.GunshipFin.Value);
        Spinner(boom.Transform, "TailRotor", RotorModels.TailRotor.Value, new Vector3(0.45f, 1.4f, -11.2f), 7f).Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        Breakable(parts, "WingR", RotorModels.GunshipWingRight.Value);
        Breakable(parts, "Engines", RotorModels.GunshipEngines.Value);
        Breakable(parts, "Gear", RotorModels.GunshipGear.Value);

        SimpleMovement move = root.AddComponent<SimpleMovement>();
        move.muzzles.Add(Node(root.Transform, "PodL", new Vector3(-3.2f, -0.3f, 1.8f)));
        move.muzzles.Add(Node(root.Transform, "PodR", new Vector3(3.2f, -0.3f, 1.8f)));
        move.fireMuzzles.Add(Node(root.Transform, "ChinGun", new Vector3(0f, -1.1f, 6.2f)));
        move.muzzleEffect = Templates.Find(EnemyEffects.LaunchFlash);
        move.fireMuzzleEffect = Templates.Find(EnemyEffects.GunFlash);
        move.bullet = Templates.Find(EnemyProjectiles.HeavyRocket);
        move.fireBullet = Templates.Find(EnemyProjectiles.GunshipRound);
        // A station of its own ahead of the base: near enough to fight, far enough to be hard to hit.
        move.helicopterPos = Station(distance: Rand.Range(320f, 520f), height: Rand.Range(55f, 95f));
    }

    public static void Balloon(GameObject root)
    {
        Hoverer(root, WeaponTags.EnemyBalloon, new Vector3(15f, 26f, 24f), new Vector3(0f, -3f, 0f), EnemySounds.BalloonBurner);
        Transform parts = Node(root.Transform, "Parts", Vector3.Zero).Transform;
        Part(root.Transform, "Envelope", SmallModels.BalloonEnvelope.Value);
        Breakable(parts, "Gondola", SmallModels.BalloonGondola.Value);
        Part(parts, "Rigging", SmallModels.BalloonRigging.Value);
        Breakable(parts, "Fins", SmallModels.BalloonFins.Value);
        Part(parts, "Band", SmallModels.BalloonBand.Value, new Vector3(0f, 0f, 2f));

        BallonMovement move = root.AddComponent<BallonMovement>();
        move.muzzles.Add(Node(root.Transform, "Cannon", new Vector3(0f, -11.3f, 4.6f)));
        move.fireMuzzles.Add(Node(root.Transform, "GunL", new Vector3(-1.8f, -10.3f, 2.6f)));
        move.fireMuzzles.Add(Node(root.Transform, "GunR", new Vector3(1.8f, -10.3f, 2.6f)));
        move.muzzleEffect = Templates.Find(EnemyEffects.LaunchFlash);
        move.fireMuzzleEffect = Templates.Find(EnemyEffects.GunFlash);
        move.bullet = Templates.Find(EnemyProjectiles.HeavyRocket);
        move.fireBullet = Templates.Find(EnemyProjectiles.GunshipRound);
        move.balloonPos = Station(distance: Rand.Range(500f, 760f), height: Rand.Range(150f, 230f));
    }

    /// <summary>What both share: trigger hull on a frozen body, the kill sequence with its effects, lock marker, engine, wreck.</summary>
    private static void Hoverer(GameObject root, string tag, Vector3 hull, Vector3 centre, Halvard.Platform.Audio.AudioClip engine)
    {
        root.Tag = tag;
        root.Layer = EnemyLayers.EnemyPlane;
        Hull(root, hull, centre, trigger: true);
        Body(root, 50f, frozen: true);
        root.AddComponent<Target>();
        root.AddComponent<IsMissileTracking>();
        Engine(root, engine, 1f);
        ShootDown hp = root.AddComponent<ShootDown>();
        hp.blastEffect = Templates.Find(EnemyEffects.Blast);
        hp.firedEffect = Templates.Find(EnemyEffects.Fire);
        hp.smokeEffect = Templates.Find(EnemyEffects.Smoke);
        EnemyWreck wreck = root.AddComponent<EnemyWreck>();
        wreck.crash = Templates.Find(EnemyEffects.Crash);
        wreck.splash = Templates.Find(EnemyEffects.Splash);
    }

    /// <summary>A point in the sector ahead of the base, where the waves come from.</summary>
    private static Vector3 Station(float distance, float height)
    {
        float bearing = Rand.Range(-35f, 35f) * (MathF.PI / 180f);
        return new Vector3(MathF.Sin(bearing) * distance, height, MathF.Cos(bearing) * distance);
    }
}
