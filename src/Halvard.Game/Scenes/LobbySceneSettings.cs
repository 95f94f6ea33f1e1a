using System.Globalization;
using System.Numerics;
using Halvard.Game.Lobby;
using Halvard.Game.Scenes.Settings;
using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes;

/// <summary>
/// The lobby's settings card (see <see cref="SettingsFrame"/>); its GAME page holds graphics quality and the battle's light on the left, sensitivity on the
/// right, the sound, bloom and vibration switches, and with --dev the level and money fields. Choices that
/// only a phone uses (aiming and aircraft control by touch, vibration) are built on every platform, so the
/// stored values are shown and kept, but only a phone shows them; a computer's card is shorter instead.
/// </summary>
internal static class LobbySceneSettings
{
    private const float Column = (SettingsContext.Inner - 36f) / 2f;
    private const float Width = SettingsFrame.Width;

    public static GameObject Build(Canvas c, LobyMenuManager m) => Build(c, m, phone: LobbyScene.ForPhone);

    public static GameObject Build(Canvas c, LobyMenuManager m, bool phone)
    {
        (GameObject modal, Panel card, _) = SettingsFrame.ForLobby(c, LobbyScenePanels.Settings, m, phone);
        HudKit.Wide(card, "SettingsBackButton", "BACK", () => modal.SetActive(false), accent: true);
        return modal;
    }

    /// <summary>The card's GAME page: everything the lobby's settings held before the card had pages.</summary>
    public static void BuildGame(UiRect card, LobyMenuManager m, bool phone)
    {
        UiRect columns = HudKit.Row(card, "Columns", phone ? 336f : 252f);
        columns.GameObject.GetComponent<UiStack>()!.Spacing = 36f;
        UiRect left = ColumnOf(columns, "Left");
        UiRect right = ColumnOf(columns, "Right");
        SettingsPanel panel = m.SettingsPanel;

        panel.qualityToggles = Choices(left, "Quality", "GRAPHICS", ["LOW", "MEDIUM", "HIGH"], panel.SetQuality);
        panel.lightToggles = Choices(left, "Light", "BATTLE LIGHT", ["TWILIGHT", "DAYLIGHT", "NIGHT"], panel.SetLight);
        Text note = HudKit.Line(left, "LightNote", "Bloom glows in twilight and at night.", 20f, TextAlignment.Left);
        note.Color = UiStyle.TextDim;

        panel.controlToggles = Choices(right, "Control", "AIMING", ["SWIPE", "JOYSTICK"], panel.SetControl, phone);
        panel.aircraftControlToggles = Choices(right, "AircraftControl", "AIRCRAFT CONTROL", ["STICK", "TILT", "BUTTONS"], panel.SetAircraftControl, phone);
        Text sensitivityLabel = Heading(right, "SensitivityLabel", "SENSITIVITY  5.0");
        Slider slider = UiBuilder.Slider(right, "SensitivitySlider", 0.5f, 10f, 5f);
        slider.Rect.SizeDelta = new Vector2(0f, 40f);
        slider.OnValueChanged.AddListener(v =>
        {
            sensitivityLabel.Value = Label(v);
            panel.SetSensitivity();
        });
        panel.sensitivitySlider = slider;
        slider.GameObject.AddComponent<SliderCaption>().Show(slider, sensitivityLabel, Label);

        // A phone's switches sit in a row of their own under the columns; a computer's under the sensitivity.
        UiRect switches = HudKit.Row(card, "Switches", 64f);
        switches.GameObject.SetActive(phone);
        Vector2 size = phone ? new Vector2((Width - 72f - (2f * UiStyle.Gap)) / 3f, 0f) : new Vector2(Column, UiStyle.RowHeight);
        UiRect home = phone ? switches : right;
        panel.soundToggle = UiBuilder.Toggle(home, "SoundToggle", "Sound and music");
        panel.soundToggle.Rect.SizeDelta = size;
        panel.soundToggle.OnValueChanged.AddListener(_ => panel.SetSound());
        panel.bloomToggle = UiBuilder.Toggle(home, "BloomToggle", "Bloom glow");
        panel.bloomToggle.Rect.SizeDelta = size;
        panel.bloomToggle.OnValueChanged.AddListener(_ => panel.SetBloomEffect());
        panel.vibrateToggle = UiBuilder.Toggle(switches, "VibrationToggle", "Vibration");
        panel.vibrateToggle.Rect.SizeDelta = size;
        panel.vibrateToggle.OnValueChanged.AddListener(_ => panel.SetVibration());

        Developer(card, m);
        LobbySceneTransfer.AddOpenButton(card);
    }

    /// <summary>
    /// The invariant culture keeps a decimal point on every system; 7.46 becomes "SENSITIVITY
    /// 7.5".
    /// </summary>
    private static string Label(float v) => string.Create(CultureInfo.InvariantCulture, $"SENSITIVITY  {v:0.0}");

    /// <summary>
    /// Makes a vertical stack of fixed width inside the row, with fitting to content turned off so
    /// that its children do not set its size.
    /// </summary>
    private static UiRect ColumnOf(UiRect row, string name)
    {
        UiRect col = UiBuilder.Child(row, name, new Vector2(Column, 0f));
        UiStack s = col.GameObject.AddComponent<UiStack>();
        s.Spacing = 8f;
        s.FitContent = false;
        return col;
    }

    private static Text Heading(UiRect col, string name, string text)
    {
        Text t = HudKit.Line(col, name, text, UiStyle.SmallSize, TextAlignment.Left);
        t.Bold = true;
        t.Color = UiStyle.Accent;
        return t;
    }

    private static Toggle[] Choices(UiRect col, string name, string title, string[] labels, Action<int> choose, bool shown = true)
    {
        Heading(col, name + "Heading", title).GameObject.SetActive(shown);
        UiRect row = HudKit.Row(col, name + "Choice", 60f);
        row.GameObject.SetActive(shown);
        return HudKit.Choices(row, Column, labels, i => name + labels[i], choose);
    }

    private static void Developer(UiRect card, LobyMenuManager m)
    {
        UiRect row = HudKit.Row(card, "DeveloperFields", 72f);
        row.GameObject.GetComponent<UiStack>()!.Spacing = 12f;
        InputField levelField = UiBuilder.InputField(row, "SetLevelField", "Level", InputContentType.IntegerNumber);
        levelField.Rect.SizeDelta = new Vector2(300f, 0f);
        levelField.CharacterLimit = 9;
        HudKit.RowButton(row, "SetLevelButton", "SET LEVEL", 220f, () => m.SetLevel(levelField));
        InputField accountField = UiBuilder.InputField(row, "SetAccountField", "Money", InputContentType.IntegerNumber);
        accountField.Rect.SizeDelta = new Vector2(300f, 0f);
        accountField.CharacterLimit = 9;
        HudKit.RowButton(row, "SetAccountButton", "SET MONEY", 220f, () => m.SetAccount(accountField));
        m.Developer.developerFields = row.GameObject;
        row.GameObject.SetActive(LobbyScene.DeveloperFields);
    }
}
