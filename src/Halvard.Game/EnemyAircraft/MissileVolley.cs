using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.EnemyAircraft;

/// <summary>
/// The missile launcher of an enemy aircraft or ship: whenever the base lies within its range and ahead of
/// it, it looses one <see cref="Missile"/> from each launch spot, in order, and reloads for a while. Its
/// missiles come from a ring made when it starts (two salvoes' worth), and a missile still in the air is
/// never taken from under itself: a salvo waits for one to come back. A launch spot that shows its missile
/// (a store under a wing) is seen empty until the launcher has reloaded.
/// </summary>
public sealed class MissileVolley : Behaviour
{
    public Template? Missile;
    public List<GameObject> LaunchSpot = [];
    public GameObject? Target;
    public float Range = 900f;

    /// <summary>Cosine of the half-angle of the cone ahead in which it launches.</summary>
    public float AheadCosine = 0.5f;
    public float MissileFireRate = 6f;

    /// <summary>Seconds after it appears before the first salvo.</summary>
    public float FirstDelay = 3f;

    private Missile?[] ring = [];
    private MeshRenderer?[] stores = [];
    private int next;
    private float nextLaunch;
    private bool empty;

    /// <summary>Missiles launched so far.</summary>
    public int Launched { get; private set; }

    protected override void Start()
    {
        if (Target == null)
        {
            Transform? aim = EnemyAimPoint.Find(GameObject.Scene.FindObjectOfType<BattleLink>());
            Target = aim != null ? aim.GameObject : null;
        }

        nextLaunch = Time.Elapsed + FirstDelay;
        stores = new MeshRenderer?[LaunchSpot.Count];
        for (int i = 0; i < stores.Length; i++)
        {
            stores[i] = LaunchSpot[i] != null ? LaunchSpot[i].GetComponent<MeshRenderer>() : null;
        }

        if (Missile is null)
        {
            Log.Info($"MissileVolley on '{Name}': it has no missile to launch.");
            return;
        }

        ring = new Missile?[2 * Math.Max(1, LaunchSpot.Count)];
        for (int i = 0; i < ring.Length; i++)
        {
            GameObject m = Scene.Instantiate(Missile, Transform.Position, Transform.Rotation);
            Missile? missile = m.GetComponent<Missile>();
            if (missile != null)
            {
                missile.pooled = true;
            }

            EffectWarmUp.Ready(m);
            m.SetActive(false);
            ring[i] = missile;
        }
    }

    protected override void FixedUpdate()
    {
        if (Target == null || ring.Length == 0 || Time.Elapsed < nextLaunch)
        {
            return;
        }

        if (empty)
        {
            Show(true);
        }

        Vector3 to = Target.Transform.Position - Transform.Position;
        float distance = to.Length();
        if (distance > Range || distance < 1e-3f || Vector3.Dot(Transform.Forward, to / distance) < AheadCosine)
        {
            return;
        }

        nextLaunch = Time.Elapsed + MissileFireRate;
        for (int i = 0; i < LaunchSpot.Count; i++)
        {
            if (LaunchSpot[i] != null)
            {
                Fire(LaunchSpot[i].Transform);
            }
        }

        Show(false);
    }

    private void Show(bool loaded)
    {
        empty = !loaded;
        for (int i = 0; i < stores.Length; i++)
        {
            MeshRenderer? store = stores[i];
            if (store != null)
            {
                store.Enabled = loaded;
            }
        }
    }

    private void Fire(Transform spot)
    {
        Missile? m = ring[next];
        if (m == null || m.InFlight)
        {
            return;
        }

        next = (next + 1) % ring.Length;
        m.Target = Target;
        m.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        m.GameObject.SetActive(true);
        Launched++;
    }
}
