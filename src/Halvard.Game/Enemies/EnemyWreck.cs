using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Enemies;

/// <summary>
/// What becomes of an enemy once it is shot down: it leaves the target overlay, its rotors and propellers
/// stop and its engine falls silent; it falls burning and blows up where it meets the ground (or sends up a splash at sea), and a
/// wreck that never lands is cleared away after a while.
/// </summary>
public sealed class EnemyWreck : Behaviour
{
    /// <summary>Seconds a wreck falls at most before it is cleared away.</summary>
    public float wreckLife = 25f;
    public Template? crash;
    public Template? splash;

    /// <summary>Whether this component blows the wreck up on the ground (aircraft that crash by their own contacts do not need it).</summary>
    public bool crashOnGround = true;

    /// <summary>What a falling wreck can land on: everything but enemies, their fire and the player's rounds.</summary>
    private const int GroundMask = ~((1 << EnemyLayers.EnemyPlane) | (1 << EnemyLayers.EnemyMissile) | (1 << EnemyLayers.EnemyFire) | (1 << Layers.IgnoreRaycast));

    private readonly List<Animator> spinning = [];
    private readonly List<AudioSource> engines = [];
    private bool dead;
    private float deadAt;
    private Vector3 lastPosition;

    protected override void Start()
    {
        GameObject.GetComponentsInChildren(spinning, includeInactive: true);
        GameObject.GetComponentsInChildren(engines, includeInactive: true);
    }

    protected override void Update()
    {
        if (!dead)
        {
            if (!Transform.Root.CompareTag(WeaponTags.Died))
            {
                return;
            }

            Fall();
            return;
        }

        Vector3 p = Transform.Position;
        if (crashOnGround && Landed(p))
        {
            Destroy(Transform.Root.GameObject);
            return;
        }

        lastPosition = p;
        if (Time.Elapsed - deadAt > wreckLife)
        {
            Destroy(Transform.Root.GameObject);
        }
    }

    private void Fall()
    {
        dead = true;
        deadAt = Time.Elapsed;
        lastPosition = Transform.Position;
        // A wreck is no longer marked on the target overlay.
        Destroy(GetComponent<Target>());
        for (int i = 0; i < spinning.Count; i++)
        {
            if (spinning[i] != null)
            {
                spinning[i].Enabled = false;
            }
        }

        for (int i = 0; i < engines.Count; i++)
        {
            if (engines[i] != null && engines[i].Loop)
            {
                engines[i].Stop();
            }
        }
    }

    /// <summary>Looks along the last frame's fall for the ground or the sea, and blows the wreck up there.</summary>
    private bool Landed(Vector3 p)
    {
        Vector3 fall = p - lastPosition;
        float length = fall.Length();
        RaycastHit hit = default;
        bool seen = length > 1e-3f && Physics.Raycast(lastPosition, fall / length, out hit, length + 1f, GroundMask);
        GameObject? met = seen ? hit.GameObject : null;
        if (met != null)
        {
            if (met.CompareTag(EnemyTags.Water))
            {
                Spawn(splash, hit.Point);
                return true;
            }

            if (met.CompareTag(EnemyTags.Border))
            {
                Spawn(crash, hit.Point);
                return true;
            }
        }

        if (Physics.HasTerrain && p.Y < Physics.TerrainHeight(p.X, p.Z))
        {
            Spawn(crash, new Vector3(p.X, Physics.TerrainHeight(p.X, p.Z), p.Z));
            return true;
        }

        return false;
    }

    private static void Spawn(Template? effect, Vector3 at)
    {
        if (effect is not null)
        {
            Scene.Instantiate(effect, at, Quaternion.Identity);
        }
    }
}
