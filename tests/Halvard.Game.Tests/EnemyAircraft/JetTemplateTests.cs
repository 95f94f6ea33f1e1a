/*
 * Exercises the strafing aircraft templates in a running engine, from how distinct they look and
 * sound to how they fly, fire and die. Each test builds its own EnemyFixture, registers the
 * content and runs a frame before it instantiates a template by name, since the lookups depend on
 * that registration. The circuit test also sets the current map before registering. From then on
 * the tests advance time in frames or seconds and read the outcome from the aircraft's components,
 * the battle's kill count and the weapon's health.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content;
using Halvard.Game.Content.Enemies;
using Halvard.Game.Content.Jets;
using Halvard.Game.Core;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.Tests.Enemies;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Tests.EnemyAircraft;

/// <summary>The strafing aircraft read the chosen map, a cross-scene switch, so these run with the other tests that set it.</summary>
public class JetTemplateTests
{
    /// <summary>
    /// Least extent a jet must have along the larger of world X and Z; height is left out, so a
    /// tall but narrow model would not pass.
    /// </summary>
    private const float ReadableSpan = 12f;

    [Fact]
    public void Each_strafing_kind_is_a_model_of_its_own_with_its_own_engine_and_reads_at_its_range()
    {
        using var f = new EnemyFixture();
        GameContent.RegisterAll(f.Engine);
        f.Frames(1);
        var clips = new Dictionary<AudioClip, string>();
        var models = new List<(string Name, HashSet<Mesh> Meshes)>();
        List<MeshRenderer> parts = [];
        // The ordinary waves come first, so each jet is compared with them as well as with the
        // jets before it. A name present in both lists would fail as sharing a sound with itself.
        foreach (string name in EnemyTemplates.Waves.Concat(JetTemplates.Waves))
        {
            GameObject enemy = Scene.Instantiate(f.Engine.Templates.Find(name)!, new Vector3(0f, 300f, 1000f), Quaternion.Identity);
            AudioSource engine = enemy.GetComponent<AudioSource>()!;
            Assert.True(clips.TryAdd(engine.Clip!, name), $"{name} shares its engine sound");
            enemy.GetComponentsInChildren(parts);
            // Comparing sets ignores order and repeats: two enemies built from the same meshes in
            // another arrangement count as one model, while sharing only some meshes is allowed.
            var meshes = new HashSet<Mesh>(parts.Select(p => p.Mesh!).Where(m => m is not null));
            Assert.DoesNotContain(models, other => other.Meshes.SetEquals(meshes));
            models.Add((name, meshes));
            if (!JetTemplates.Waves.Contains(name))
            {
                continue;
            }

            // The union starts from a real part, not an empty box at the origin. With the enemy at
            // Z 1000, a box reaching back to the origin would be about 1000 long and pass the span
            // check whatever the model's size.
            Bounds all = parts[0].WorldBounds;
            foreach (MeshRenderer p in parts)
            {
                all = Bounds.FromMinMax(Vector3.Min(all.Min, p.WorldBounds.Min), Vector3.Max(all.Max, p.WorldBounds.Max));
            }

            Assert.True(MathF.Max(all.Size.X, all.Size.Z) >= ReadableSpan, name);
        }
    }

    [Theory]
    [InlineData(JetTemplates.StrikeJet, 0)]
    [InlineData(JetTemplates.GunshipPass, 8)]
    public void A_strafing_aircraft_flies_its_maps_circuit_is_killed_once_and_blows_up_on_the_ground(string kind, int map)
    {
        using var f = new EnemyFixture();
        // The map belongs to the run, so it is chosen once the run's engine exists, before the battle's first frame.
        GameManager.currentMap = map;
        GameContent.RegisterAll(f.Engine);
        f.Frames(1);
        GameObject jet = Scene.Instantiate(f.Engine.Templates.Find(kind)!, new Vector3(200f, 120f, 1000f), Quaternion.Identity);
        AIFlightManager a = jet.GetComponent<AIFlightManager>()!;
        f.Frames(2);
        Assert.NotNull(a.Follower!.Path);
        Vector3 start = jet.Transform.Position;
        f.Seconds(2f);
        // More than 60 in two seconds asks for an average above 30 a second in a straight line, so
        // a jet that merely drifts or jitters in place fails.
        Assert.True(Vector3.Distance(start, jet.Transform.Position) > 60f, "it flies its circuit");

        EnemyFixture.Rocket(jet.Transform.Position + (jet.Transform.Forward * 2f));
        f.Frames(3);
        Assert.False(a.Active);
        Assert.Equal(WeaponTags.Died, jet.Tag);
        Assert.Equal(1, f.Battle.killedEnemyCount);
        Assert.False(a.Follower.Enabled);
        // Inactive children are included so that a gun switched off with its object is checked
        // too; both the gun and its collider have to be off.
        Assert.All(jet.GetComponentsInChildren<JetGun>(includeInactive: true), g => Assert.False(g.Enabled || g.GetComponent<Collider>()!.Enabled));
        // Passes on an empty collection, so an aircraft without a volley meets this as well.
        Assert.All(jet.GetComponentsInChildren<MissileVolley>(includeInactive: true), v => Assert.False(v.Enabled));

        // It falls onto ground laid under where it is going down.
        var ground = new GameObject("Ground") { Tag = EnemyTags.Border };
        ground.Transform.Position = jet.Transform.Position - new Vector3(0f, 60f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(3000f, 2f, 3000f);
        f.Seconds(8f);
        Assert.False(jet.IsAlive);
        // Counted again after the crash: the rocket already scored the kill, and hitting the
        // ground must not add a second.
        Assert.Equal(1, f.Battle.killedEnemyCount);
    }

    [Fact]
    public void The_attack_jet_looses_its_missiles_at_the_base_on_its_run_and_they_strike_the_weapon()
    {
        using var f = new EnemyFixture();
        GameContent.RegisterAll(f.Engine);
        f.Frames(1);
        var aim = new GameObject("Aim") { Tag = EnemyTags.Player };
        aim.Transform.Position = new Vector3(0f, 2.2f, 0f);
        // Straight at the base from 1000 m out, on a path of its own.
        var path = new GameObject("Run").AddComponent<Halvard.Platform.Paths.FlightPath>();
        // Without smoothing the two points give a straight run, which carries the jet over the
        // base and 3000 beyond it.
        path.Smooth = false;
        path.SetPoints([new Vector3(0f, 150f, 1000f), new Vector3(0f, 150f, -3000f)]);
        GameObject jet = Scene.Instantiate(f.Engine.Templates.Find(JetTemplates.StrikeJet)!, new Vector3(0f, 150f, 1000f), Rotations.Euler(0f, 180f, 0f));
        MissileVolley rack = jet.GetComponent<MissileVolley>()!;
        // Only the missiles may hurt the weapon here.
        jet.GetComponentInChildren<JetGun>()!.Enabled = false;
        float health = f.Health;
        f.Seconds(16f);
        Assert.True(rack.Launched >= 2, $"{rack.Launched} missiles");
        // The launch count alone would not show a hit, so at least two missiles' worth of health
        // must be gone; the 1e-3 absorbs float rounding.
        Assert.True(health - f.Health >= 2f * GunParameters.MissileDamage - 1e-3f, $"health {health} -> {f.Health}");
    }
}
