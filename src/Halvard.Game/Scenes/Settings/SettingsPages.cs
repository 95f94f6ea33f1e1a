namespace Halvard.Game.Scenes.Settings;

/// <summary>The pages of the settings card in the order of their tabs; the lobby's card and the battle's hold the same.</summary>
internal static class SettingsPages
{
    public const string Game = "Game";
    public const string Display = "Display";
    public const string Sound = "Sound";
    public const string Controls = "Controls";
    public const string Accessibility = "Accessibility";

    public static readonly IReadOnlyList<SettingsPage> All =
    [
        new(Game, "GAME", GamePage.Build),
        new(Display, "DISPLAY", DisplayPage.Build),
        new(Sound, "SOUND", SoundPage.Build),
        new(Controls, "CONTROLS", ControlsPage.Build),
        new(Accessibility, "ACCESSIBILITY", AccessibilityPage.Build),
    ];

    /// <summary>The page's place in <see cref="All"/>, or -1 when no page has the name.</summary>
    public static int IndexOf(string name)
    {
        for (int i = 0; i < All.Count; i++)
        {
            if (string.Equals(All[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
