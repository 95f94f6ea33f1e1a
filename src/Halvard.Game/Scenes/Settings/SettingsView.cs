using Halvard.Platform.Core;

namespace Halvard.Game.Scenes.Settings;

/// <summary>
/// Turns the settings card to one of its pages once the card is open, for the views the command line can
/// ask for (--scene Lobby/Settings/Display and the like); the card itself is opened the usual way.
/// </summary>
public sealed class SettingsView : Behaviour
{
    /// <summary>The page's name (see <see cref="SettingsPages"/>).</summary>
    public string page = "";

    protected override void Update()
    {
        SettingsTabs? tabs = GameObject.Scene.FindObjectOfType<SettingsTabs>();
        if (tabs != null)
        {
            tabs.Show(page);
            Enabled = false;
        }
    }
}
