using System.Numerics;
using Halvard.Game.Battle;
using Halvard.Game.Combat;
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;
using Halvard.Platform.UI;
using Halvard.Tests;

namespace Halvard.Game.Tests.Enemies;

/// <summary>
/// A bare battle for the enemy tests: the real battle controller with a health bar, a small weapon at the
/// origin whose hull takes enemy rounds, the impact pools and the audio cues, on an engine stepped in
/// exact frames. Enemies are built inline by each test. Error lines the test did not expect fail it.
/// </summary>
internal sealed class EnemyFixture : IDisposable
{
    public const string WeaponTemplate = "TestWeapon";
    public const string EffectTemplate = "TestEffect";
    public const int Armour = 12;

    private readonly TestRun run;

    public EnemyFixture(int seed = 5, bool battle = true)
    {
        run = new TestRun(seed);
        Engine.Templates.Register(WeaponTemplate, BuildWeapon);
        Engine.Templates.Register(EffectTemplate, root => root.AddComponent<ParticleSystem>().Looping = false);
        Engine.Templates.Register("TestGround", static _ => { });
        Engine.Templates.Register("TestSun", static root => root.AddComponent<Light>());
        Effect = Engine.Templates.Find(EffectTemplate)!;
        EnemyLayers.Apply();
        if (battle)
        {
            Battle = BuildBattle();
            Pools();
        }
    }

    public Engine Engine => run.Engine;

    public TestRun Run => run;

    public InGameControls Battle { get; } = null!;

    public Template Effect { get; }

    public float Health => Battle.Health;

    public void Frames(int n) => Engine.RunFrames(n);

    public void Seconds(float s) => Engine.RunSeconds(s);

    /// <summary>One of the player's gun bullets flying at the point from 6 m off, along the given direction.</summary>
    public static GameObject Bullet(Vector3 at, float damage = 1f, Vector3? from = null)
    {
        Vector3 dir = from is { } f ? Vector3.Normalize(at - f) : Vector3.UnitZ;
        var go = new GameObject("Bullet") { Tag = WeaponTags.Bullet };
        go.Transform.Position = at - (dir * 6f);
        SphereCollider s = go.AddComponent<SphereCollider>();
        s.Radius = 0.15f;
        s.IsTrigger = true;
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = dir * 600f;
        go.AddComponent<MissileDestroy>().damage = damage;
        return go;
    }

    /// <summary>A player rocket on its way to the point.</summary>
    public static GameObject Rocket(Vector3 at)
    {
        GameObject go = Bullet(at);
        go.Name = "Rocket";
        go.Tag = WeaponTags.Missile;
        RemoveComponent<MissileDestroy>(go);
        return go;
    }

    /// <summary>A box trigger on a kinematic body, as the hovering enemies carry, with four parts under child 0.</summary>
    public static GameObject Hoverer(string tag, Vector3 at, int parts = 4)
    {
        var go = new GameObject("Enemy") { Tag = tag };
        go.Transform.Position = at;
        var body = new GameObject("Body");
        body.Transform.SetParent(go.Transform, false);
        for (int i = 0; i < parts; i++)
        {
            var part = new GameObject("Part" + i);
            part.Transform.SetParent(body.Transform, false);
        }

        BoxCollider box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(8f, 4f, 8f);
        box.IsTrigger = true;
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        return go;
    }

    public void Dispose() => run.Dispose();

    private static void RemoveComponent<T>(GameObject go) where T : Component
    {
        T? c = go.GetComponent<T>();
        if (c != null)
        {
            EngineObject.Destroy(c);
        }
    }

    private static void BuildWeapon(GameObject root)
    {
        BoxCollider hull = root.AddComponent<BoxCollider>();
        hull.IsTrigger = true;
        hull.Size = new Vector3(5f, 4.5f, 6f);
        hull.Center = new Vector3(0f, 2.2f, 0f);
        root.AddComponent<GunParameters>().armour = Armour;
    }

    private InGameControls BuildBattle()
    {
        Canvas canvas = UiBuilder.Canvas("Hud");
        Slider health = UiBuilder.Slider(canvas, "Health", 0f, 100f, 100f);
        var env = new EnvironmentScriptable
        {
            name = "Test",
            ground = Engine.Templates.Find("TestGround")!,
            sun = Engine.Templates.Find("TestSun")!,
            skyboxesDaytime = [SkyMaterial.ClearDay],
            skyboxesNight = [SkyMaterial.Night],
            skyboxesTwighlight = [SkyMaterial.Twilight],
        };

        // Other tests may have left any weapon and map chosen; every choice finds this battle's weapon and world.
        Template weapon = Engine.Templates.Find(WeaponTemplate)!;
        var go = new GameObject("InGameControls");
        go.SetActive(false);
        InGameControls c = go.AddComponent<InGameControls>();
        c.guns = [weapon, weapon, weapon, weapon, weapon, weapon];
        c.environmentScriptable = [.. Enumerable.Repeat(env, 12)];
        c.healthBar = health;
        c.messageText = UiBuilder.Text(canvas, "Message", "");
        go.SetActive(true);
        return c;
    }

    private void Pools()
    {
        BulletImpactPool impacts = new GameObject("BulletImpactPool").AddComponent<BulletImpactPool>();
        impacts.playerBulletHitGround = Effect;
        impacts.bulletHitMetal = Effect;
        impacts.bulletHitWater = Effect;
        impacts.bulletHitEnemy = Effect;
        var cues = new GameObject("AudioManager");
        cues.AddComponent<AudioManager>();
    }
}
