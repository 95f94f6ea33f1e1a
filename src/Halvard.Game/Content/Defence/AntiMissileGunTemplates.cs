using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Defence;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Rendering;
using static Halvard.Game.Content.Defence.DefenceLook;

namespace Halvard.Game.Content.Defence;

/// <summary>
/// The player's anti-missile guns: a twin-barrel mount on a concrete pad ashore, and a quad mount on a
/// patrol boat at sea that keeps its fire off its own bridge. Both look all round, take the nearest
/// aircraft or missile, and kick their barrels back at every volley.
/// </summary>
internal static class AntiMissileGunTemplates
{
    private const string RecoilClip = "Recoil";
    private const string RestClip = "Rest";

    /// <summary>
    /// A shade under the full lead: a drone crossing at 400 m is still met, while the aim falls behind a
    /// crossing target with range, so the guns thin a wave out rather than wiping it away at a kilometre.
    /// </summary>
    private const float LeadFactor = 3.8f;

    public static readonly Template Land = new(DefenceContent.AntiMissileGun, root =>
    {
        root.AddComponent(new MeshRenderer(AntiMissileGunMeshes.Pad, Painted));
        Build(root, new Vector3(0f, AntiMissileGunMeshes.PedestalTop, 0f), new Gun(
            AntiMissileGunMeshes.Mount, AntiMissileGunMeshes.Cradle, AntiMissileGunMeshes.TwinBarrels, AntiMissileGunMeshes.TwinMuzzles,
            DefenceRoundTemplates.Round, DefenceSounds.PointDefence, FireRate: 0.45f, Speed: 900f, FlashSize: 1.1f, ArcLimit: 0f));
    });

    public static readonly Template Sea = new(DefenceContent.AntiMissileGunSea, root =>
    {
        root.AddComponent(new MeshRenderer(AntiMissileGunMeshes.Boat, Painted));
        Build(root, new Vector3(0f, AntiMissileGunMeshes.BoatDeck + 0.3f, 3f), new Gun(
            AntiMissileGunMeshes.NavalMount, AntiMissileGunMeshes.NavalCradle, AntiMissileGunMeshes.QuadBarrels, AntiMissileGunMeshes.QuadMuzzles,
            DefenceRoundTemplates.Shell, DefenceSounds.NavalGun, FireRate: 0.5f, Speed: 780f, FlashSize: 1.5f, ArcLimit: 150f));
    });

    /// <summary>What tells one gun from the other.</summary>
    private sealed record Gun(Mesh Mount, Mesh Cradle, Mesh Barrels, Vector3[] Muzzles, Template Round, AudioClip Report,
        float FireRate, float Speed, float FlashSize, float ArcLimit);

    private static void Build(GameObject root, Vector3 pedestal, Gun gun)
    {
        DefenceContent.EnsurePoolManager(root);
        Transform yaw = Piece(root.Transform, "Yaw", pedestal, gun.Mount);
        Transform pitch = Piece(yaw, "Pitch", new Vector3(0f, 1.0f, 0.45f), gun.Cradle);
        Transform barrels = Piece(pitch, "Barrels", new Vector3(0f, 0f, 0.5f), gun.Barrels);
        var muzzles = new Transform[gun.Muzzles.Length];
        for (int i = 0; i < muzzles.Length; i++)
        {
            muzzles[i] = Piece(barrels, "Muzzle" + i, gun.Muzzles[i]);
        }

        GameObject flash = DefenceEffects.MuzzleFlashes(barrels, gun.Muzzles, gun.FlashSize);
        GameObject shells = DefenceEffects.Casings(pitch, new Vector3(0.9f, 0.1f, 0.2f));
        root.AddComponent(Recoil("Yaw/Pitch/Barrels", new Vector3(0f, 0f, 0.5f)));

        AudioSource report = root.AddComponent<AudioSource>();
        report.Clip = gun.Report;
        report.PlayOnAwake = false;
        DefenceEffects.Spatial(report, 25f, 1500f);

        MachineGunController controller = root.AddComponent(new MachineGunController
        {
            HorizontalPivot = yaw,
            VerticalPivot = pitch,
            HorizontalRotationLimit = gun.ArcLimit > 0f,
            RightRotationLimit = gun.ArcLimit,
            LeftRotationLimit = gun.ArcLimit,
            VerticalRotationLimit = true,
            UpwardsRotationLimit = 88f,
            DownwardsRotationLimit = 5f,
            TurnSpeed = 140f,
            UsePooling = true,
            FireRate = gun.FireRate,
            ProjectileSpeed = gun.Speed,
            ProjectileCount = 6000f,
            Projectile = gun.Round,
            Efficiency = LeadFactor,
            Barrel = muzzles,
            ShootFX = flash,
            BulletShellFX = shells,
            FireSound = report,
        });
        root.AddComponent(new AntiMissileGunScanner
        {
            AntiMissileGunController = controller,
            ScanSpeed = 0.25f,
            ViewAngle = 360f,
            Mask = DefenceLayers.GunTargets,
            ScanRadius = 600f,
            TurretModes = AntiMissileGunScanner.Mode.NEAREST,
        });
    }

    /// <summary>The barrels kick back a third of a metre and run out again; the "Fire" flag starts it.</summary>
    private static Animator Recoil(string path, Vector3 rest)
    {
        var animator = new Animator { DefaultClip = RestClip };
        animator.AddClip(new AnimationClip(RestClip).AddKey(path, AnimationProperty.LocalPosition, 0f, rest));
        var recoil = new AnimationClip(RecoilClip) { NextClip = RestClip };
        recoil.AddKey(path, AnimationProperty.LocalPosition, 0f, rest)
            .AddKey(path, AnimationProperty.LocalPosition, 0.02f, rest - new Vector3(0f, 0f, 0.35f))
            .AddKey(path, AnimationProperty.LocalPosition, 0.065f, rest);
        animator.AddClip(recoil);
        animator.AddParameter(MachineGunController.FireParameter, AnimatorParameterType.Bool);
        animator.AddTransition(null, RecoilClip, MachineGunController.FireParameter, AnimatorCondition.If);
        return animator;
    }
}
