using Halvard.Platform.Core;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Combat;

/// <summary>
/// Readies the particle buffers of a pooled object when it is made, so that its first showing in the middle
/// of a battle allocates nothing.
/// </summary>
public static class EffectWarmUp
{
    private static readonly List<ParticleSystem> Found = [];

    public static void Ready(GameObject pooled)
    {
        pooled.GetComponentsInChildren(Found, includeInactive: true);
        for (int i = 0; i < Found.Count; i++)
        {
            Found[i].Emit(0);
        }

        Found.Clear();
    }
}
