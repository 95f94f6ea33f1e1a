/*
 * Checks that a trail preset builds the trail renderer it describes. The table feeds the two
 * checks of PresetField, one for changed fields and one for defaults, and a last test covers the
 * streak preset. Trails are read as soon as they are built, without running a frame. Each test
 * case has its own TestRun, disposed after it.
 */
using Halvard.Game.Content.Effects;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using Halvard.Tests;
using Field = Halvard.Game.Tests.Content.Effects.PresetField<Halvard.Game.Content.Effects.TrailPreset, Halvard.Platform.Rendering.TrailRenderer>;

namespace Halvard.Game.Tests.Content.Effects;

public sealed class TrailPresetTests : IDisposable
{
    private static readonly Material Smoke = new("TestSmoke", Color.White);

    /// <summary>Each field of a preset set away from its default, and how to read it back off the built trail.</summary>
    private static readonly Field[] Table =
    [
        new("Time", p => p with { Time = 2.6f }, t => t.Time, 2.6f),
        new("StartWidth", p => p with { StartWidth = 0.9f }, t => t.StartWidth, 0.9f),
        new("EndWidth", p => p with { EndWidth = 5f }, t => t.EndWidth, 5f),
        new("StartColor", p => p with { StartColor = new Color(0.95f, 0.95f, 0.93f, 0.8f) }, t => t.StartColor, new Color(0.95f, 0.95f, 0.93f, 0.8f)),
        new("EndColor", p => p with { EndColor = new Color(0.85f, 0.85f, 0.85f, 0.1f) }, t => t.EndColor, new Color(0.85f, 0.85f, 0.85f, 0.1f)),
        new("MinVertexDistance", p => p with { MinVertexDistance = 3f }, t => t.MinVertexDistance, 3f),
        new("Capacity", p => p with { Capacity = 320 }, t => t.Capacity, 320),
        new("Material", p => p with { Material = Smoke }, t => t.Material, Smoke),
    ];

    private readonly TestRun run = new(6);

    public static TheoryData<string> FieldNames => [.. Table.Select(f => f.Name)];

    public void Dispose() => run.Dispose();

    [Theory]
    [MemberData(nameof(FieldNames))]
    public void Each_field_of_a_preset_reaches_the_trail_it_builds_and_no_other(string name)
    {
        // For "Capacity" the changed trail must read 320, while the other seven readers must agree
        // with a trail built from the defaults.
        Field.ReachesOnlyItsOwn(Table, name, new TrailPreset(), static (p, n) => p.AddTo(new GameObject(n)));
    }

    [Fact]
    public void A_preset_left_at_its_defaults_builds_a_trail_like_a_bare_one()
    {
        // Made without a preset, so the component's own starting values are the yardstick, not
        // numbers repeated here.
        TrailRenderer bare = new GameObject("Bare").AddComponent<TrailRenderer>();
        TrailRenderer built = new TrailPreset().AddTo(new GameObject("Built"));
        Field.DefaultsAreTheBareComponents(Table, bare, built, "trail");
    }

    [Fact]
    public void A_streak_narrows_to_nothing_and_fades_to_clear_in_its_own_colour()
    {
        var orange = new Color(1f, 0.55f, 0.18f);
        TrailRenderer streak = TrailPreset.Streak(orange, 1.3f, time: 0.06f, vertexDistance: 2f, capacity: 8, Smoke).AddTo(new GameObject("Round"));

        // Position 0 has the full width and colour, position 1 the faded end. The end colour must
        // be the same orange with zero alpha, since a fade towards transparent black would darken
        // the streak on its way out.
        Assert.Equal(1.3f, streak.WidthAt(0f));
        Assert.Equal(0f, streak.WidthAt(1f));
        Assert.Equal(orange, streak.ColorAt(0f));
        Assert.Equal(orange.WithAlpha(0f), streak.ColorAt(1f));
        // The remaining arguments must reach the renderer unchanged.
        Assert.Equal(0.06f, streak.Time);
        Assert.Equal(2f, streak.MinVertexDistance);
        Assert.Equal(8, streak.Capacity);
    }
}
