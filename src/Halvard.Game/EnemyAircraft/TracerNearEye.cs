using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Rendering;

namespace Halvard.Game.EnemyAircraft;

/// <summary>
/// Rides on the rounds a jet throws at the player's eye: a round goes out just before it would pass the
/// eye, where its tracer would fill the view with one streak; what the player sees is the stream of
/// tracers coming at him, not the round going through his head.
/// </summary>
public sealed class TracerNearEye : Behaviour
{
    /// <summary>Metres from the eye at which the round is put away.</summary>
    public float distance = 45f;

    private Camera? eye;

    protected override void OnEnable() => eye = Camera.MainOf(GameObject.Scene);

    protected override void FixedUpdate()
    {
        if (eye != null && Vector3.DistanceSquared(eye.Transform.Position, Transform.Position) < distance * distance)
        {
            GameObject.SetActive(false);
        }
    }
}
