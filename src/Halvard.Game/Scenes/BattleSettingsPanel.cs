/*
 * Builds the battle's settings card and leaves its controls in BattleWidgets for later set-up
 * steps. Build makes the modal with its BACK button, and BuildGame fills a page with the aiming,
 * sensitivity, graphics, vibration and bloom controls. Both must have run before GameScene makes
 * SettingsControl and before BattleSceneSetup.Wire, because those copy the references once. Wire
 * also copies PhoneOnly into an array, so an object added to the list afterwards would not reach
 * the controller.
 */
using System.Globalization;
using System.Numerics;
using Halvard.Game.Battle;
using Halvard.Game.Scenes.Settings;
using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes;

/// <summary>The battle's settings card (see <see cref="SettingsFrame"/>); its GAME page holds aiming control (on a phone) and sensitivity, graphics quality, vibration (on a phone) and bloom.</summary>
internal static class BattleSettingsPanel
{
    private const float Inner = SettingsContext.Inner;

    public static void Build(Canvas canvas, BattleWidgets w)
    {
        (GameObject modal, Panel card, _) = SettingsFrame.ForBattle(canvas, "SettingsPanel", w);
        // Reads w.Controls at the click, not now: GameScene makes the controller after the panels,
        // so the field is still null while this runs.
        HudKit.Wide(card, PanelButtons.SettingsBack, "BACK", () => w.Controls.CloseSettings(), accent: true);
        w.Settings = modal;
        canvas.GameObject.AddComponent<FocusPause>();
    }

    /// <summary>The card's GAME page: everything the battle's settings held before the card had pages.</summary>
    public static void BuildGame(UiRect card, BattleWidgets w)
    {

        // The phone's aiming modes and vibration do nothing on a computer, which hides them.
        w.PhoneOnly.Add(Heading(card, "AimingHeading", "AIMING").GameObject);
        UiRect controls = HudKit.Row(card, "ControlChoice", 64f);
        var controlGroup = controls.GameObject.AddComponent<ToggleGroup>();
        // One 16-unit gap comes off before halving, so an Inner of 616 would give two columns of
        // 300. The switches row below reuses this width.
        float half = (Inner - 16f) / 2f;
        w.ControlToggles =
        [
            HudKit.Choice(controls, "SwipeToggle", "SWIPE", half, controlGroup),
            HudKit.Choice(controls, "JoystickToggle", "JOYSTICK", half, controlGroup),
        ];
        w.PhoneOnly.Add(controls.GameObject);

        w.SensitivityLabel = HudKit.Line(card, "SensitivityLabel", "SENSITIVITY", UiStyle.SmallSize, TextAlignment.Left);
        w.SensitivityLabel.Color = UiStyle.TextDim;
        w.Sensitivity = UiBuilder.Slider(card, "SensitivitySlider", 0.5f, 10f, 5f);
        w.Sensitivity.Rect.SizeDelta = new Vector2(0f, 48f);
        w.Sensitivity.OnValueChanged.AddListener(v => w.SensitivityLabel.Value = Label(v));
        // The listener hears only later changes, so the label is given the slider's starting value
        // of 5 by hand.
        w.SensitivityLabel.Value = Label(5f);

        Heading(card, "GraphicsHeading", "GRAPHICS");
        UiRect quality = HudKit.Row(card, "QualityChoice", 64f);
        var qualityGroup = quality.GameObject.AddComponent<ToggleGroup>();
        float third = (Inner - 32f) / 3f;
        w.QualityToggles =
        [
            HudKit.Choice(quality, "QualityLow", "LOW", third, qualityGroup),
            HudKit.Choice(quality, "QualityMedium", "MEDIUM", third, qualityGroup),
            HudKit.Choice(quality, "QualityHigh", "HIGH", third, qualityGroup),
        ];

        UiRect switches = HudKit.Row(card, "Switches", 64f);
        w.Vibration = UiBuilder.Toggle(switches, "VibrationToggle", "Vibration");
        w.Vibration.Rect.SizeDelta = new Vector2(half, 0f);
        // Only the toggle is listed, not its row, so bloom stays visible on a computer.
        w.PhoneOnly.Add(w.Vibration.GameObject);
        w.Bloom = UiBuilder.Toggle(switches, "BloomToggle", "Bloom glow");
        w.Bloom.Rect.SizeDelta = new Vector2(half, 0f);
    }

    /// <summary>
    /// The invariant culture keeps a decimal point in every system language; 7.26 shows as 7.3.
    /// </summary>
    private static string Label(float v) => string.Create(CultureInfo.InvariantCulture, $"SENSITIVITY  {v:0.0}");

    private static Text Heading(UiRect card, string name, string text)
    {
        Text t = HudKit.Line(card, name, text, UiStyle.SmallSize, TextAlignment.Left);
        t.Bold = true;
        t.Color = UiStyle.Accent;
        return t;
    }
}
