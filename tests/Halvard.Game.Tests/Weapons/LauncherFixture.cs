using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Tests.Battle;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Tests.Weapons;

/// <summary>
/// The battle with the rocket launcher ("Lancer", weapon 2) or the howitzer ("Hammer", weapon 3), stepped
/// in exact physics steps of 0.02 s, with lockable stand-in enemies (a trigger box on a kinematic body
/// carrying <see cref="Target"/> and <see cref="IsMissileTracking"/>, as the enemies do).
/// </summary>
internal sealed class LauncherFixture : IDisposable
{
    public const int LauncherGun = 2;
    public const int HowitzerGun = 3;
    public const float Step = 0.02f;

    public LauncherFixture(int gun = LauncherGun, int seed = 3, Action<LauncherFixture>? beforeStart = null)
    {
        Battle = new BattleFixture(gun: gun, seed: seed);
        beforeStart?.Invoke(this);
        Steps(1);
    }

    public BattleFixture Battle { get; }

    public Engine Engine => Battle.Engine;

    public RocketShooter Launcher => Engine.Scene.FindObjectOfType<RocketShooter>()!;

    public HowitzerShooter Howitzer => Engine.Scene.FindObjectOfType<HowitzerShooter>()!;

    public Transform Sight => Battle.Rig.sight!;

    public TargetIndicator Overlay => Engine.Scene.FindObjectOfType<TargetIndicator>()!;

    /// <summary>The centre message as it reads now, or none while it is hidden.</summary>
    public string? Message => Battle.Battle.messageText != null && Battle.Battle.messageText.GameObject.ActiveSelf ? Battle.Battle.messageText.Value : null;

    /// <summary>Runs n frames of exactly one physics step each.</summary>
    public void Steps(int n) => Engine.RunFrames(n, Step);

    /// <summary>A lockable enemy this far down the line of fire (inside the lock-on volume), or wherever asked.</summary>
    public GameObject Enemy(float metresAhead = 700f, Vector3? at = null, string tag = WeaponTags.EnemyJet, Vector3? size = null)
    {
        GameObject e = BattleFixture.Enemy(at ?? Sight.Position + (Sight.Forward * metresAhead), tag, size);
        e.AddComponent<Target>();
        e.AddComponent<IsMissileTracking>();
        return e;
    }

    /// <summary>Takes an enemy well out of the lock-on volume, to the side.</summary>
    public void MoveAside(GameObject enemy) => enemy.Transform.Position = Sight.Position + (Sight.Right * 1500f) + (Sight.Forward * 700f);

    public int Count(string templateName)
    {
        int n = 0;
        foreach (GameObject o in Engine.Scene.RootObjects())
        {
            n += o.Name == templateName + "(Clone)" ? 1 : 0;
        }

        return n;
    }

    public void Dispose() => Battle.Dispose();
}
