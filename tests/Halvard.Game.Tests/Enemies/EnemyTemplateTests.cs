using System.Numerics;
using Halvard.Game.Content;
using Halvard.Game.Content.Enemies;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Tests.Enemies;

public class EnemyTemplateTests
{
    /// <summary>
    /// The smallest span that reads at the far edge of the spawn range: 12 m at 1200 m is 29 pixels of a
    /// 720-pixel screen through the 14 degree sight, and a silhouette of 7 pixels in the 60 degree view.
    /// </summary>
    private const float ReadableSpan = 12f;

    [Fact]
    public void Every_enemy_a_wave_may_list_is_a_model_of_its_own_with_its_own_engine_sound_and_reads_at_its_range()
    {
        using var f = new EnemyFixture();
        GameContent.RegisterAll(f.Engine);
        f.Frames(1);
        var clips = new HashSet<AudioClip>();
        var bodies = new List<HashSet<Mesh>>();
        List<MeshRenderer> parts = [];
        foreach (string name in EnemyTemplates.Waves)
        {
            GameObject enemy = Scene.Instantiate(f.Engine.Templates.Find(name)!, new Vector3(0f, 300f, 1000f), Quaternion.Identity);
            AudioSource engine = enemy.GetComponent<AudioSource>()!;
            Assert.True(engine.Loop && engine.Clip is not null, name);
            Assert.True(clips.Add(engine.Clip!), $"{name} shares its engine sound");

            enemy.GetComponentsInChildren(parts);
            var meshes = new HashSet<Mesh>(parts.Select(p => p.Mesh!).Where(m => m is not null));
            Assert.DoesNotContain(bodies, other => other.SetEquals(meshes));
            bodies.Add(meshes);

            Bounds all = parts[0].WorldBounds;
            foreach (MeshRenderer p in parts)
            {
                all = Bounds.FromMinMax(Vector3.Min(all.Min, p.WorldBounds.Min), Vector3.Max(all.Max, p.WorldBounds.Max));
            }

            float span = MathF.Max(all.Size.X, all.Size.Z);
            Assert.True(span >= ReadableSpan, $"{name} spans {span:F1} m");
        }
    }
}
