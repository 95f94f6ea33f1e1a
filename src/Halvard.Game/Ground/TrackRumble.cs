using System.Numerics;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Ground;

/// <summary>
/// The life of a moving vehicle read from how fast it goes: dust thrown up behind its tracks, the clatter of
/// the tracks and the engine working harder. A vehicle at rest idles quietly with no dust.
/// </summary>
public sealed class TrackRumble : Behaviour
{
    /// <summary>The speed at which the dust and the clatter are at their fullest, metres per second.</summary>
    public float fullSpeed = 6f;
    public float dustRate = 14f;
    public ParticleSystem[] dust = [];
    public AudioSource? tracks;
    public AudioSource? engine;
    public float tracksVolume = 0.6f;

    private Vector3 last;

    /// <summary>How hard the vehicle is working, 0 at rest to 1 at full speed.</summary>
    public float Effort { get; private set; }

    protected override void OnEnable() => last = Transform.Position;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Vector3 at = Transform.Position;
        if (dt > 0f)
        {
            float speed = Vector3.Distance(at, last) / dt;
            Effort = Mathx.MoveTowards(Effort, Mathx.Clamp01(speed / fullSpeed), 2f * dt);
        }

        last = at;
        for (int i = 0; i < dust.Length; i++)
        {
            if (dust[i] != null)
            {
                dust[i].RateOverTime = dustRate * Effort;
            }
        }

        if (tracks != null)
        {
            tracks.Volume = tracksVolume * Effort;
        }

        if (engine != null)
        {
            engine.Pitch = 0.85f + (0.3f * Effort);
        }
    }
}
