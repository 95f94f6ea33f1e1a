namespace Halvard.Game.Tests.Content.Effects;

/// <summary>
/// One field of an effect preset set away from its default, how to read it back off what the preset builds,
/// and the two checks every preset's table runs: a field reaches what is built and changes nothing else, and
/// a preset left at its defaults builds what a bare component is.
/// </summary>
internal sealed record PresetField<TPreset, TBuilt>(string Name, Func<TPreset, TPreset> Change, Func<TBuilt, object?> Read, object? Expected)
{
    public static void ReachesOnlyItsOwn(IReadOnlyList<PresetField<TPreset, TBuilt>> table, string name, TPreset defaults, Func<TPreset, string, TBuilt> build)
    {
        PresetField<TPreset, TBuilt> field = table.Single(f => f.Name == name);
        TBuilt plain = build(defaults, "Plain");
        TBuilt built = build(field.Change(defaults), name);

        Assert.Equal(field.Expected, field.Read(built));
        foreach (PresetField<TPreset, TBuilt> other in table.Where(f => f != field))
        {
            Assert.True(Equals(other.Read(plain), other.Read(built)), $"setting {name} changed {other.Name}");
        }
    }

    public static void DefaultsAreTheBareComponents(IReadOnlyList<PresetField<TPreset, TBuilt>> table, TBuilt bare, TBuilt built, string kind)
    {
        foreach (PresetField<TPreset, TBuilt> field in table)
        {
            Assert.True(Equals(field.Read(bare), field.Read(built)), $"{field.Name}: a bare {kind} has {field.Read(bare)}, the default preset gives {field.Read(built)}");
        }
    }
}
