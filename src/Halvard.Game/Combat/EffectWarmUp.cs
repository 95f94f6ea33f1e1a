using Halvard.Platform.Core;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Combat;

/// <summary>
/// Readies the particle buffers of a pooled object when it is made, so that its first showing in the middle
/// of a battle allocates nothing.
/// </summary>
public static class EffectWarmUp
{
    // Scratch for one call. Engines run side by side on several threads (tests do), so each thread has its own.
    [ThreadStatic]
    private static List<ParticleSystem>? found;

    public static void Ready(GameObject pooled)
    {
        List<ParticleSystem> systems = found ??= [];
        pooled.GetComponentsInChildren(systems, includeInactive: true);
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].Emit(0);
        }

        systems.Clear();
    }
}
