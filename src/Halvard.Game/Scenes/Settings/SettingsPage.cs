namespace Halvard.Game.Scenes.Settings;

/// <summary>One page of the settings card: the name its objects carry, the caption of its tab and its builder.</summary>
internal readonly record struct SettingsPage(string Name, string Caption, Action<Platform.UI.UiRect, SettingsContext> Build);
