using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Input;

namespace Halvard.Game.Ground;

/// <summary>A demonstration spawner: while right Shift is held it sends out salvoes of planes, one every <see cref="LaunchRate"/> seconds at most.</summary>
public sealed class EnemyPlaneManager : Behaviour
{
    public Vector3 AreaSize = new(40f, 0f, 40f);
    public Template? Plane;
    public float RespawnCount = 1f;
    public float LaunchRate = 1f;
    public float nextlaunch;
    public bool Fire;

    /// <summary>Planes sent so far.</summary>
    public int Launched { get; private set; }

    /// <summary>One salvo: <see cref="RespawnCount"/> planes (rounded up) at random in the box around the spawner.</summary>
    public void LaunchPlane() => Launched += Salvo.Launch(Plane, Transform.LocalPosition, AreaSize, RespawnCount, Transform.Rotation);

    protected override void Update()
    {
        Fire = GameInput.GetKey(Key.RightShift);
        if (Fire && Time.Elapsed >= nextlaunch)
        {
            nextlaunch = Time.Elapsed + LaunchRate;
            LaunchPlane();
        }
    }
}
