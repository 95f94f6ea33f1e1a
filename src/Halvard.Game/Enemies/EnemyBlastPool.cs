using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Game.Enemies;

/// <summary>
/// The small blasts of enemy missiles and bombs going off, made once and shown again in turn (each hides
/// itself when it has played), so that a sky full of missiles costs nothing to blow up.
/// </summary>
public sealed class EnemyBlastPool : Behaviour
{
    public const int Size = 24;

    public Template? blast;

    private readonly GameObject?[] ring = new GameObject?[Size];
    private int next;

    /// <summary>The scene's pool, if the battle has one.</summary>
    public static EnemyBlastPool? Find(Scene scene)
    {
        ComponentList<EnemyBlastPool> all = scene.Registry<EnemyBlastPool>();
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Shows the next blast at the point.</summary>
    public void Show(Vector3 at)
    {
        if (blast is null)
        {
            return;
        }

        GameObject? b = ring[next];
        if (b == null)
        {
            b = Scene.Instantiate(blast, at, Quaternion.Identity);
            ring[next] = b;
        }

        next = (next + 1) % Size;
        b.SetActive(false);
        b.Transform.Position = at;
        b.SetActive(true);
    }

    protected override void OnEnable() => GameObject.Scene.Registry<EnemyBlastPool>().Add(this);

    protected override void OnDisable() => GameObject.Scene.Registry<EnemyBlastPool>().Remove(this);

    protected override void Start()
    {
        for (int i = 0; i < Size && blast is not null; i++)
        {
            GameObject b = Scene.Instantiate(blast, Vector3.Zero, Quaternion.Identity);
            EffectWarmUp.Ready(b);
            b.SetActive(false);
            ring[i] = b;
        }
    }
}
