namespace Halvard.Game.Battle;

/// <summary>The names of the panels' buttons, shared by the scene that builds them and the gunner that presses them.</summary>
public static class PanelButtons
{
    public const string NextLevel = "NextLevelButton";
    public const string Restart = "RestartButton";
    public const string Claim = "ClaimButton";
    public const string Decline = "DeclineButton";
    public const string MapOk = "MapOkButton";
    public const string SettingsBack = "SettingsBackButton";
    public const string Resume = "ResumeButton";
    public const string HelpClose = "HelpCloseButton";
    public const string WinHome = "WinHomeButton";
    public const string LoseHome = "LoseHomeButton";
    public const string WinReplay = "WinReplayButton";
    public const string LoseReplay = "LoseReplayButton";
}
