using Halvard.Platform.Core;
using Halvard.Platform.Preferences;

namespace Halvard.Game.Core;

/// <summary>
/// The player's accessibility choices as stored: the interface scale (1 … 1.5), the colour-blind-safe
/// palette, captions for the sounds that tell something (on unless turned off) and whether the first-battle
/// guide is done. <see cref="Apply"/> hands the scale and the palette to the run when a scene is built; the
/// setters store a choice and apply it at once.
/// </summary>
public static class AccessSettings
{
    public static float InterfaceScale
    {
        get
        {
            float v = Prefs.GetFloat(PrefKeys.Of(PrefKeys.InterfaceScale), PrefKeys.DefaultInterfaceScale);
            return float.IsFinite(v) ? Math.Clamp(v, StoredValues.MinInterfaceScale, StoredValues.MaxInterfaceScale) : PrefKeys.DefaultInterfaceScale;
        }

        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, StoredValues.MinInterfaceScale, StoredValues.MaxInterfaceScale) : PrefKeys.DefaultInterfaceScale;
            Prefs.SetFloat(PrefKeys.Of(PrefKeys.InterfaceScale), v);
            Platform.UI.InterfaceScale.Of(Engine.Current).Factor = v;
        }
    }

    public static bool ColourSafe
    {
        get => Prefs.GetInt(PrefKeys.Of(PrefKeys.ColourSafe), 0) == 1;
        set
        {
            Prefs.SetInt(PrefKeys.Of(PrefKeys.ColourSafe), value ? 1 : 0);
            HudPalette.Use(Engine.Current, value);
        }
    }

    public static bool SoundCaptions
    {
        get => Prefs.GetInt(PrefKeys.Of(PrefKeys.SoundCaptions), PrefKeys.DefaultSoundCaptions) == 1;
        set => Prefs.SetInt(PrefKeys.Of(PrefKeys.SoundCaptions), value ? 1 : 0);
    }

    /// <summary>Whether the first-battle guide was done or skipped; clearing it shows the guide in the next battle.</summary>
    public static bool GuideDone
    {
        get => Prefs.GetInt(PrefKeys.Of(PrefKeys.GuideDone), 0) == 1;
        set => Prefs.SetInt(PrefKeys.Of(PrefKeys.GuideDone), value ? 1 : 0);
    }

    /// <summary>Hands the stored scale and palette to the run (scene builders call it).</summary>
    public static void Apply(Engine engine)
    {
        Platform.UI.InterfaceScale.Of(engine).Factor = InterfaceScale;
        HudPalette.Use(engine, ColourSafe);
    }
}
