using Halvard.Platform.Core;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Combat;

/// <summary>
/// Hides a pooled effect (an impact puff, a splash) once it has played, so that showing it again from its
/// pool restarts it.
/// </summary>
public sealed class EffectAutoHide : Behaviour
{
    private readonly List<ParticleSystem> systems = new(4);
    private float shownAt;

    /// <summary>Seconds the effect stays at most, even if a looping part would go on.</summary>
    public float lifetime = 2f;

    protected override void Awake() => GameObject.GetComponentsInChildren(systems, includeInactive: true);

    protected override void OnEnable()
    {
        shownAt = Time.Elapsed;
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].Clear(withChildren: false);
            systems[i].Play(withChildren: false);
        }
    }

    protected override void Update()
    {
        float age = Time.Elapsed - shownAt;
        if (age >= lifetime || (age > 0.05f && !AnyAlive()))
        {
            GameObject.SetActive(false);
        }
    }

    private bool AnyAlive()
    {
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i].IsAliveEffect)
            {
                return true;
            }
        }

        // An effect without particles (a decal, a light) lasts its lifetime.
        return systems.Count == 0;
    }
}
