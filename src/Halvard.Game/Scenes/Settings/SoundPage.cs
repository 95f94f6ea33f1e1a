/*
 * Builds the sound page and ties its controls to the stored volumes, the mixer and the engine's
 * overall volume. Moving a slider stores its bus's volume and passes it to the mixer through
 * SoundSettings, while the switch goes through Switch to the battle, the lobby or the audio
 * system. The controls are also handed to SoundPageSync, which reloads them without notifying each
 * time it is enabled.
 */
using System.Globalization;
using System.Numerics;
using Halvard.Game.Lobby;
using Halvard.Platform.Audio;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes.Settings;

/// <summary>The SOUND page: the sound switch (L) and the music, effects and interface volumes, each heard at once.</summary>
internal static class SoundPage
{
    /// <summary>
    /// Kept in SoundBus order, as are the captions: Build casts the index to a bus, and
    /// SoundPageSync does the same with the sliders.
    /// </summary>
    private static readonly string[] Names = ["MusicVolume", "EffectsVolume", "InterfaceVolume"];
    private static readonly string[] Captions = ["MUSIC", "EFFECTS", "INTERFACE"];

    public static void Build(UiRect page, SettingsContext context)
    {
        AudioMixer mixer = page.GameObject.Scene.Engine.Audio.Mixer;
        SoundSettings.Apply(mixer);
        SoundPageSync sync = page.GameObject.AddComponent<SoundPageSync>();
        Toggle sound = UiBuilder.Toggle(page, "SoundSwitch", "Sound and music (L)");
        sound.Rect.SizeDelta = new Vector2(0f, UiStyle.RowHeight);
        sound.OnValueChanged.AddListener(on => Switch(context, on));
        sync.soundSwitch = sound;

        sync.sliders = new Slider[Names.Length];
        for (int i = 0; i < Names.Length; i++)
        {
            var bus = (SoundBus)i;
            string caption = Captions[i];
            Text label = Heading(page, Names[i] + "Label", Label(caption, 100f));
            Slider slider = UiBuilder.Slider(page, Names[i] + "Slider", 0f, 100f, SoundSettings.Volume(bus));
            slider.WholeNumbers = true;
            slider.Rect.SizeDelta = new Vector2(0f, 40f);
            slider.OnValueChanged.AddListener(v => SoundSettings.Set(mixer, bus, (int)MathF.Round(v)));
            slider.GameObject.AddComponent<SliderCaption>().Show(slider, label, v => Label(caption, v));
            sync.sliders[i] = slider;
        }
    }

    /// <summary>The switch does what the sound key does: on the battle's card through the battle, so its HUD button follows.</summary>
    private static void Switch(SettingsContext context, bool on)
    {
        AudioSystem audio = context.Canvas.GameObject.Scene.Engine.Audio;
        // Only a volume of exactly 1 counts as on, so at 0.5 a request for off returns here.
        // ControlSound is not told the wanted state, so it must be reached only when the state
        // differs.
        if ((audio.Volume == 1f) == on)
        {
            return;
        }

        if (context.Battle is not null && context.Battle.Controls != null)
        {
            context.Battle.Controls.ControlSound();
        }
        else if (context.Lobby is not null && context.Lobby.SettingsPanel.soundToggle != null)
        {
            context.Lobby.SettingsPanel.soundToggle.IsOn = on;
        }
        else
        {
            audio.Volume = on ? 1f : 0f;
        }
    }

    /// <summary>
    /// A caption of MUSIC at 70 gives "MUSIC  70", without decimals in any culture.
    /// </summary>
    private static string Label(string caption, float v) => string.Create(CultureInfo.InvariantCulture, $"{caption}  {v:0}");

    private static Text Heading(UiRect page, string name, string text)
    {
        Text t = HudKit.Line(page, name, text, UiStyle.SmallSize, TextAlignment.Left);
        t.Bold = true;
        t.Color = UiStyle.Accent;
        return t;
    }
}
