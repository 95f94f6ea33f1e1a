using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Game.Combat;

/// <summary>
/// The rings of impact effects every projectile shares: dust where a round hits the ground, sparks on
/// metal, splashes on water and flashes on enemies. Each getter hands out the next entry of its ring,
/// shown, for the caller to move to the impact point; nothing is created while the battle runs.
/// </summary>
public sealed class BulletImpactPool : Behaviour
{
    public const int GroundCount = 40;
    public const int MetalCount = 20;
    public const int WaterCount = 20;
    public const int EnemyCount = 10;

    // One engine runs per thread (tests run several side by side), so the singleton is per thread too.
    [ThreadStatic]
    private static BulletImpactPool? instance;

    public Template? playerBulletHitGround;
    public Template? bulletHitMetal;
    public Template? bulletHitWater;
    public Template? bulletHitEnemy;

    private readonly Ring ground = new(GroundCount);
    private readonly Ring metal = new(MetalCount);
    private readonly Ring water = new(WaterCount);
    private readonly Ring enemy = new(EnemyCount);

    /// <summary>The first pool that started in this scene; later ones leave it be.</summary>
    public static BulletImpactPool? Instance
    {
        // A pool left behind by a run that was never unloaded (one test after another on a thread) is not this scene's.
        get => instance != null && Engine.HasCurrent && ReferenceEquals(instance.GameObject.Scene, Scene.Active) ? instance : null;
        private set => instance = value;
    }

    public GameObject? GetBulletHitGround() => ground.Next(playerBulletHitGround, "ground");

    public GameObject? GetBulletHitMetal() => metal.Next(bulletHitMetal, "metal");

    public GameObject? GetBulletHitWater() => water.Next(bulletHitWater, "water");

    public GameObject? GetBulletHitEnemy() => enemy.Next(bulletHitEnemy, "enemy");

    protected override void Start()
    {
        if (Instance == null)
        {
            Instance = this;
        }

        ground.Fill(playerBulletHitGround);
        metal.Fill(bulletHitMetal);
        water.Fill(bulletHitWater);
        enemy.Fill(bulletHitEnemy);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>One pool: its entries and the index of the one handed out last.</summary>
    private sealed class Ring(int size)
    {
        private readonly GameObject?[] entries = new GameObject?[size];
        private int index;
        private bool warned;

        public void Fill(Template? template)
        {
            for (int i = 0; i < entries.Length && template is not null; i++)
            {
                entries[i] = Make(template);
            }
        }

        public GameObject? Next(Template? template, string what)
        {
            if (template is null)
            {
                if (!warned)
                {
                    warned = true;
                    Log.Info($"BulletImpactPool: no {what} impact template is set, so those impacts show nothing.");
                }

                return null;
            }

            index = index + 1 >= entries.Length ? 0 : index + 1;
            GameObject? entry = entries[index];
            if (entry == null)
            {
                // Something removed it (a scene effect, a test): make it good so the ring never hands out none.
                entry = Make(template);
                entries[index] = entry;
            }

            // Shown afresh, so an effect still playing from its last use starts over.
            entry.SetActive(false);
            entry.SetActive(true);
            return entry;
        }

        private static GameObject Make(Template template)
        {
            GameObject entry = Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            entry.SetActive(false);
            return entry;
        }
    }
}
