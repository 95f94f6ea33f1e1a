using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Enemies;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.FlightModel;
using Halvard.Game.Guidance;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using static Halvard.Game.Content.Enemies.EnemyParts;

namespace Halvard.Game.Content.Enemies;

/// <summary>
/// The aircraft flown by <see cref="Aerix2"/>: how each is built, armed, tuned and how it breaks up. The
/// tuning is the designer's: fighters are quick and turn hard, bombers and transports are slow and steady,
/// the helicopter fires at whatever it faces, the drones are small and many.
/// </summary>
internal static class AircraftTemplates
{
    public static void Fighter(GameObject root)
    {
        Aerix2 a = Airframe(root, Aerix2.Type.JetFigther, WeaponTags.EnemyJet, new Vector3(11f, 3.2f, 19f), Vector3.Zero, EnemySounds.FighterEngine, 0.95f);
        a.HP = 170f;
        a.info.Speed = 40f;
        a.SpeedMax = 58f;
        a.RotationSpeed = 1.8f;
        a.FlyDistance = 1150f;
        a.MaxAttackRange = 1400f;
        a.MinAttackRange = 520f;
        a.FlareDistance = 260f;
        // It attacks from as far out as it appears, so that an evasive turn always ends in a new run.
        // Its runs dive at the base: it looses its missiles on the way down and pulls out high, well clear of
        // the ground at its speed, to come round again.
        a.LimitAlt = 110f;
        Transform t = root.Transform;
        Part(t, "Body", JetModels.FighterBody.Value);
        a.fragileParts.Add(Part(t, "WingL", JetModels.FighterWingLeft.Value));
        a.fragileParts.Add(Part(t, "WingR", JetModels.FighterWingRight.Value));
        a.fragileParts.Add(Part(t, "Fins", JetModels.FighterFins.Value));
        Exhaust(t, JetModels.FighterNozzle.Value, new Vector3(0.5f, 0f, -9f), 0.5f);
        Exhaust(t, JetModels.FighterNozzle.Value, new Vector3(-0.5f, 0f, -9f), 0.5f);

        // A strike fighter: it looses its two missiles on each run and takes fresh ones on the way round.
        IWeapon missiles = Rack(t, "Missiles", IWeapon.Type.Missile, JetModels.AirMissile.Value, new Vector3(4.6f, -0.4f, -3f), new Vector3(-4.6f, -0.4f, -3f), new Vector3(3f, -0.45f, -2.5f), new Vector3(-3f, -0.45f, -2.5f));
        Armed(missiles, EnemyProjectiles.AirMissile, range: 900f, gap: 0.5f);
        Flares(t, new Vector3(0f, -0.6f, -7f));
        Pilot(a, EnemyTemplates.Paratrooper, new Vector3(0f, 2.5f, 3f));
    }

    public static void Bomber(GameObject root)
    {
        Aerix2 a = Airframe(root, Aerix2.Type.Bomber, WeaponTags.EnemyJet, new Vector3(44f, 5f, 31f), new Vector3(0f, 0f, 0f), EnemySounds.BomberEngine, 1f);
        a.HP = 380f;
        a.info.Speed = 40f;
        a.SpeedMax = 50f;
        a.RotationSpeed = 1f;
        a.FlyDistance = 1500f;
        a.MaxAttackRange = 1400f;
        a.MinAttackRange = 560f;
        a.FlareDistance = 300f;
        a.LimitAlt = 115f;
        a.Mass = 60f;
        Transform t = root.Transform;
        Part(t, "Body", JetModels.BomberBody.Value);
        a.fragileParts.Add(Part(t, "WingL", JetModels.BomberWingLeft.Value));
        a.fragileParts.Add(Part(t, "WingR", JetModels.BomberWingRight.Value));
        a.fragileParts.Add(Part(t, "Tail", JetModels.BomberTail.Value));
        for (int i = 0; i < 4; i++)
        {
            float x = i switch { 0 => -11.5f, 1 => -5.2f, 2 => 5.2f, _ => 11.5f };
            Spinner(t, "Prop" + i, JetModels.Propeller.Value, new Vector3(x, i is 0 or 3 ? -0.1f : -0.4f, 5.2f), 4f, aboutForward: true, RotorModels.RotorDisc.Value, 1.3f);
        }

        IWeapon bombs = Rack(t, "BombBay", IWeapon.Type.Bomb, JetModels.Bomb.Value,
            new Vector3(0.45f, -1.6f, 3f), new Vector3(-0.45f, -1.6f, 3f), new Vector3(0.45f, -1.6f, 0f), new Vector3(-0.45f, -1.6f, 0f), new Vector3(0.45f, -1.6f, -3f), new Vector3(-0.45f, -1.6f, -3f));
        Armed(bombs, EnemyProjectiles.GlideBomb, range: 900f, gap: 0.35f);
        Flares(t, new Vector3(0f, -1.5f, -10f));
        Pilot(a, EnemyTemplates.Paratrooper, new Vector3(0f, 3f, 10f));
    }

    public static void Transport(GameObject root)
    {
        Aerix2 a = Airframe(root, Aerix2.Type.Transport, WeaponTags.EnemyJet, new Vector3(38f, 6f, 32f), new Vector3(0f, 1f, 0f), EnemySounds.TransportEngine, 1f);
        a.HP = 280f;
        a.info.Speed = 32f;
        a.SpeedMax = 42f;
        a.RotationSpeed = 1f;
        a.FlyDistance = 1400f;
        a.MaxAttackRange = 1400f;
        a.MinAttackRange = 480f;
        a.FlareDistance = 300f;
        a.LimitAlt = 110f;
        a.Mass = 60f;
        Transform t = root.Transform;
        Part(t, "Body", JetModels.TransportBody.Value);
        a.fragileParts.Add(Part(t, "WingL", JetModels.TransportWingLeft.Value));
        a.fragileParts.Add(Part(t, "WingR", JetModels.TransportWingRight.Value));
        a.fragileParts.Add(Part(t, "Tail", JetModels.TransportTail.Value));
        foreach (float x in new[] { -11.5f, -5.6f, 5.6f, 11.5f })
        {
            Spinner(t, "Prop" + x, JetModels.Propeller.Value, new Vector3(x, Math.Abs(x) > 8f ? 2.4f : 2.5f, 6.4f), 4.5f, aboutForward: true, RotorModels.RotorDisc.Value, 1.4f);
        }

        IWeapon door = Mount(t, "DoorGun", IWeapon.Type.Gun, new Vector3(2.3f, 0.4f, -2f), Templates.Find(EnemyProjectiles.AircraftRound), new Vector3(0f, 0f, 0.8f));
        door.AttackRange = 400f;
        door.LookAtTarget = true;
        door.attackEffect = MuzzleFlash(door.Transform, new Vector3(0f, 0f, 1f));
        Flares(t, new Vector3(0f, -1.8f, -8f));
        Pilot(a, EnemyTemplates.ParatrooperStick, new Vector3(0f, -3f, -12f));
    }

    public static void AttackHelicopter(GameObject root)
    {
        Aerix2 a = Airframe(root, Aerix2.Type.Helicopter, WeaponTags.EnemyHelicopter, new Vector3(14f, 4.5f, 17f), new Vector3(0f, 0.5f, -2f), EnemySounds.AttackHelicopterRotor, 1f);
        a.HP = 220f;
        a.info.Speed = 15f;
        a.SpeedMax = 30f;
        a.RotationSpeed = 1.2f;
        a.FlyDistance = 1400f;
        a.MaxAttackRange = 1400f;
        a.MinAttackRange = 320f;
        a.FlareDistance = 250f;
        a.LimitAlt = 95f;
        Transform t = root.Transform;
        Part(t, "Body", RotorModels.AttackBody.Value);
        a.fragileParts.Add(Part(t, "Tail", RotorModels.AttackTail.Value));
        a.fragileParts.Add(Part(t, "Wings", RotorModels.AttackWings.Value));
        a.fragileParts.Add(Spinner(t, "MainRotor", RotorModels.MainRotorFour.Value, new Vector3(0f, 2.2f, -0.6f), 4f, blur: RotorModels.RotorDisc.Value, blurRadius: 7.2f));
        Spinner(t, "TailRotor", RotorModels.TailRotor.Value, new Vector3(0.35f, 0.9f, -10.2f), 8f, aboutForward: false).Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);

        // Rockets when it faces the base squarely, the chin gun when it does not quite.
        IWeapon pods = Rack(t, "RocketPods", IWeapon.Type.Missile, RotorModels.RocketPod.Value, new Vector3(2.3f, -0.5f, 0.2f), new Vector3(-2.3f, -0.5f, 0.2f), new Vector3(2.9f, -0.6f, 0.2f), new Vector3(-2.9f, -0.6f, 0.2f));
        Armed(pods, EnemyProjectiles.PodRocket, range: 800f, gap: 0.4f);
        IWeapon chin = Mount(t, "ChinGun", IWeapon.Type.Gun, new Vector3(0f, -0.9f, 5.4f), Templates.Find(EnemyProjectiles.AircraftRound), new Vector3(0f, 0f, 0.6f));
        chin.AttackRange = 1000f;
        chin.LookAtTarget = true;
        chin.timeBetweenAttacks = 1f;
        chin.bulletsPerVolley = 16;
        chin.attackEffect = MuzzleFlash(chin.Transform, new Vector3(0f, 0f, 0.8f));
        Flares(t, new Vector3(0f, -0.5f, -3f));
        Pilot(a, EnemyTemplates.Paratrooper, new Vector3(0f, 2f, 2f));
    }

    public static void ShootingDrone(GameObject root)
    {
        Aerix2 a = Airframe(root, Aerix2.Type.Bomber, WeaponTags.EnemyJet, new Vector3(21f, 2.5f, 12f), Vector3.Zero, EnemySounds.DroneMotor, 0.9f);
        a.HP = 100f;
        a.info.Speed = 30f;
        a.SpeedMax = 42f;
        a.RotationSpeed = 1.2f;
        a.LimitAlt = 115f;
        a.FlyDistance = 1300f;
        a.MaxAttackRange = 1400f;
        a.MinAttackRange = 420f;
        a.Mass = 10f;
        Transform t = root.Transform;
        Part(t, "Body", SmallModels.DroneBody.Value);
        a.fragileParts.Add(Part(t, "WingL", SmallModels.DroneWingLeft.Value));
        a.fragileParts.Add(Part(t, "WingR", SmallModels.DroneWingRight.Value));
        Spinner(t, "Prop", SmallModels.DroneProp.Value, new Vector3(0f, 0f, -5.8f), 6f, aboutForward: true, RotorModels.RotorDisc.Value, 0.8f);
        IWeapon gun = Mount(t, "Gun", IWeapon.Type.Gun, new Vector3(0f, -0.8f, 4.5f), Templates.Find(EnemyProjectiles.AircraftRound), new Vector3(0f, 0f, 0.5f));
        gun.AttackRange = 450f;
        gun.LookAtTarget = true;
        gun.timeBetweenAttacks = 1.5f;
        gun.bulletsPerVolley = 20;
        gun.attackEffect = MuzzleFlash(gun.Transform, new Vector3(0f, 0f, 0.7f));
    }

    public static void KamikazeDrone(GameObject root)
    {
        Aerix2 a = Airframe(root, Aerix2.Type.JetFigther, WeaponTags.EnemyJet, new Vector3(8f, 1.6f, 7.5f), Vector3.Zero, EnemySounds.KamikazeMotor, 1f);
        a.HP = 55f;
        a.info.Speed = 40f;
        a.SpeedMax = 48f;
        a.RotationSpeed = 1f;
        a.FlyDistance = 1600f;
        a.MaxAttackRange = 2000f;
        a.MinAttackRange = 0f;
        a.IsKamikadze = true;
        // It climbs and dives while low, and the first dip within this distance hands it to its guidance.
        a.LimitAlt = 100f;
        a.FlareDistance = 450f;
        a.info.EnemyDistance = 5000f;
        a.Mass = 6f;
        a.HPtoSmoke = 60f;
        Transform t = root.Transform;
        Part(t, "Body", SmallModels.KamikazeBody.Value);
        a.fragileParts.Add(Part(t, "Fins", SmallModels.KamikazeFins.Value));
        Spinner(t, "Prop", SmallModels.DroneProp.Value, new Vector3(0f, 0f, -3.3f), 8f, aboutForward: true, RotorModels.RotorDisc.Value, 0.75f);

        // Its only weapon is itself: an empty mount lets it measure and follow its target.
        IWeapon sensor = Mount(t, "Seeker", IWeapon.Type.Gun, new Vector3(0f, 0f, 3.5f), null);
        sensor.numberOfBullets = 0;
        // Its dive: a switched-off missile guidance that the hand-over starts; on the dive the drone strikes
        // the weapon as a missile does.
        KamikazeHandover.Equip(root, diveSpeed: 110f);
        root.AddComponent<KamikazeCharge>().blast = Templates.Find(EnemyEffects.Blast);
    }

    /// <summary>The parts every aircraft shares: body, solid hull, controller with its effects, lock marker, engine, wreck.</summary>
    private static Aerix2 Airframe(GameObject root, Aerix2.Type type, string tag, Vector3 hull, Vector3 centre, Halvard.Platform.Audio.AudioClip engine, float volume)
    {
        root.Tag = tag;
        root.Layer = EnemyLayers.EnemyPlane;
        Hull(root, hull, centre, trigger: false);
        Body(root, 25f, frozen: false);
        root.AddComponent<Target>();
        root.AddComponent<IsMissileTracking>();
        Engine(root, engine, volume);
        Aerix2 a = root.AddComponent<Aerix2>();
        a.type = type;
        a.TargetTag.Add(EnemyTags.Player);
        a.FindEnemy = true;
        // Read high until the first real reading: the low-altitude rule waits for it.
        a.info.Alt = 1000f;
        a.info.EnemyDistance = 5000f;
        a.Smoke = Templates.Find(EnemyEffects.Smoke);
        a.Fire = Templates.Find(EnemyEffects.Fire);
        a.SoarFire = Templates.Find(EnemyEffects.SoarFire);
        a.Explode = Templates.Find(EnemyEffects.Crash);
        a.WaterCrash = Templates.Find(EnemyEffects.Splash);
        a.JetFirstHit = Templates.Find(EnemyEffects.FirstHit);
        EnemyWreck wreck = root.AddComponent<EnemyWreck>();
        // The controller blows its own wreck up where it strikes the ground.
        wreck.crashOnGround = false;
        return a;
    }

    /// <summary>A rack that lets its stores go one at a time and is filled again when it is empty.</summary>
    private static void Armed(IWeapon rack, string projectile, float range, float gap)
    {
        rack.Bullet = Templates.Find(projectile);
        rack.AttackRange = range;
        rack.Reload = true;
        rack.bulletsPerVolley = rack.BulletOut.Count;
        rack.timeBetweenBullets = gap;
        rack.timeBetweenAttacks = 1.5f;
    }

    private static void Flares(Transform t, Vector3 at)
    {
        IWeapon flares = Mount(t, "Flares", IWeapon.Type.Flare, at, Templates.Find(EnemyProjectiles.Flare));
        flares.AttackRange = 5000f;
        flares.Transform.LocalRotation = Rotations.Euler(20f, 0f, 0f);
    }

    private static void Pilot(Aerix2 a, string template, Vector3 seat)
    {
        a.ParachutePilot = Templates.Find(template);
        a.ParachutePos = Node(a.Transform, "Seat", seat);
    }

    private static GameObject MuzzleFlash(Transform mount, Vector3 at)
    {
        GameObject flash = Node(mount, "MuzzleFlash", at);
        Part(flash.Transform, "Glow", JetModels.FighterNozzle.Value, Vector3.Zero, EnemyPalette.Exhaust).Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.6f);
        flash.SetActive(false);
        return flash;
    }
}
