using System.Globalization;
using System.Numerics;
using Halvard.Game.Battle;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes.Settings;

/// <summary>
/// The ACCESSIBILITY page: the interface scale (100 … 150 % in steps of ten, applied at once to every
/// screen), the colour-blind-safe palette for the marks and the HUD, captions for the sounds that tell
/// something, and a button that brings the first-battle guide back for the next battle. Each choice is
/// stored as it is made (<see cref="AccessSettings"/>).
/// </summary>
internal static class AccessibilityPage
{
    public const string ScaleSlider = "InterfaceScaleSlider";
    public const string PaletteToggle = "ColourSafeToggle";
    public const string CaptionsToggle = "SoundCaptionsToggle";
    public const string GuideButton = "GuideAgainButton";

    private static readonly string[] ScaleLabels = BuildScaleLabels();

    public static void Build(UiRect page, SettingsContext context)
    {
        Text scaleLabel = HudKit.Line(page, "InterfaceScaleLabel", "", UiStyle.SmallSize, TextAlignment.Left);
        scaleLabel.Color = UiStyle.TextDim;
        // Tenths of the scale, so the slider stops at 100, 110 … 150 % and the screens change size only there.
        Slider scale = UiBuilder.Slider(page, ScaleSlider, 10f, 15f, 10f);
        scale.WholeNumbers = true;
        scale.Rect.SizeDelta = new Vector2(0f, 48f);
        float stored = AccessSettings.InterfaceScale;
        scale.SetValueWithoutNotify(MathF.Round(stored * 10f));
        scaleLabel.Value = Label(scale.Value);
        scale.OnValueChanged.AddListener(v =>
        {
            scaleLabel.Value = Label(v);
            AccessSettings.InterfaceScale = v / 10f;
        });

        float half = (SettingsContext.Inner - UiStyle.Gap) / 2f;
        UiRect switches = HudKit.Row(page, "AccessibilitySwitches", 64f);
        Toggle palette = UiBuilder.Toggle(switches, PaletteToggle, "Colour-blind-safe colours");
        palette.Rect.SizeDelta = new Vector2(half, 0f);
        palette.SetIsOnWithoutNotify(AccessSettings.ColourSafe);
        palette.OnValueChanged.AddListener(on =>
        {
            AccessSettings.ColourSafe = on;
            context.Say(context.InBattle ? "The new colours show on the marks from the next battle." : "");
        });
        Toggle captions = UiBuilder.Toggle(switches, CaptionsToggle, "Captions for sounds");
        captions.Rect.SizeDelta = new Vector2(half, 0f);
        captions.SetIsOnWithoutNotify(AccessSettings.SoundCaptions);
        captions.OnValueChanged.AddListener(on =>
        {
            AccessSettings.SoundCaptions = on;
            SoundCaptions? shown = Scene.Active.FindObjectOfType<SoundCaptions>();
            if (shown != null)
            {
                shown.SetOn(on);
            }
        });

        HudKit.Wide(page, GuideButton, "SHOW THE FIRST-BATTLE GUIDE AGAIN", () =>
        {
            AccessSettings.GuideDone = false;
            context.Say("The guide shows in the next battle.");
        });
    }

    private static string Label(float tenths)
    {
        int i = Math.Clamp((int)MathF.Round(tenths) - 10, 0, ScaleLabels.Length - 1);
        return ScaleLabels[i];
    }

    private static string[] BuildScaleLabels()
    {
        string[] labels = new string[6];
        for (int i = 0; i < labels.Length; i++)
        {
            labels[i] = string.Create(CultureInfo.InvariantCulture, $"INTERFACE SCALE  {100 + (i * 10)} %");
        }

        return labels;
    }
}
