using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Input;

namespace Halvard.Game.Ground;

/// <summary>A demonstration spawner: while left Shift is held it sends out salvoes of tanks, one every <see cref="LaunchRate"/> seconds at most.</summary>
public sealed class EnemyTankManager : Behaviour
{
    public Vector3 AreaSize = new(40f, 0f, 40f);
    public Template? Tank;
    public float RespawnCount = 1f;
    public float LaunchRate = 1f;
    public float nextlaunch;
    public bool Fire;

    /// <summary>Tanks sent so far.</summary>
    public int Launched { get; private set; }

    /// <summary>One salvo: <see cref="RespawnCount"/> tanks (rounded up) at random in the box around the spawner.</summary>
    public void LaunchTank() => Launched += Salvo.Launch(Tank, Transform.LocalPosition, AreaSize, RespawnCount, Transform.Rotation);

    protected override void Update()
    {
        Fire = GameInput.GetKey(Key.LeftShift);
        if (Fire && Time.Elapsed >= nextlaunch)
        {
            nextlaunch = Time.Elapsed + LaunchRate;
            LaunchTank();
        }
    }
}
