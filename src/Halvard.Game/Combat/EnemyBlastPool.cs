using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Combat;

/// <summary>
/// The small blasts of enemy missiles and bombs going off, made once and shown again in turn (each hides
/// itself when it has played), so that a sky full of missiles costs nothing to blow up. A blast on the
/// player's weapon, or anywhere near the eye, is shown as a hit on the armour instead: a flash, sparks and a
/// thin smoke that leave the view clear, where a fireball and its black cloud would fill the screen.
/// </summary>
public sealed class EnemyBlastPool : Behaviour
{
    public const int Size = 24;

    /// <summary>Nearer the main camera than this, a blast is shown as a hit on the armour.</summary>
    public const float NearEye = 40f;

    public Template? blast;

    /// <summary>The hit on the armour; without one, every blast is the full one.</summary>
    public Template? armourHit;

    private readonly GameObject?[] ring = new GameObject?[Size];
    private readonly GameObject?[] hits = new GameObject?[Size];
    private int next;
    private int nextHit;

    /// <summary>The scene's pool, if the battle has one.</summary>
    public static EnemyBlastPool? Find(Scene scene)
    {
        ComponentList<EnemyBlastPool> all = scene.Registry<EnemyBlastPool>();
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Shows the next blast at the point: the armour hit on the weapon or near the eye, else the full blast.</summary>
    public void Show(Vector3 at, bool onWeapon = false)
    {
        if (armourHit is not null && (onWeapon || NearTheEye(at)))
        {
            Next(hits, ref nextHit, armourHit, at);
            return;
        }

        if (blast is not null)
        {
            Next(ring, ref next, blast, at);
        }
    }

    /// <summary>Whether a blast at the point would be shown as a hit on the armour.</summary>
    public bool NearTheEye(Vector3 at)
    {
        Camera? eye = Camera.MainOf(GameObject.Scene);
        return eye != null && Vector3.DistanceSquared(eye.Transform.Position, at) < NearEye * NearEye;
    }

    private static void Next(GameObject?[] pool, ref int index, Template template, Vector3 at)
    {
        GameObject? b = pool[index];
        if (b == null)
        {
            b = Scene.Instantiate(template, at, Quaternion.Identity);
            pool[index] = b;
        }

        index = (index + 1) % Size;
        b.SetActive(false);
        b.Transform.Position = at;
        b.SetActive(true);
    }

    protected override void OnEnable() => GameObject.Scene.Registry<EnemyBlastPool>().Add(this);

    protected override void OnDisable() => GameObject.Scene.Registry<EnemyBlastPool>().Remove(this);

    protected override void Start()
    {
        Fill(ring, blast);
        Fill(hits, armourHit);
    }

    private static void Fill(GameObject?[] pool, Template? template)
    {
        for (int i = 0; i < pool.Length && template is not null; i++)
        {
            GameObject b = Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            EffectWarmUp.Ready(b);
            b.SetActive(false);
            pool[i] = b;
        }
    }
}
