using Halvard.Game.Battle;
using Halvard.Platform.Diagnostics;

namespace Halvard.Desktop.Cli;

/// <summary>What the command line asked for. Absent values stay null so the game's stored choices apply.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>Who the built-in gunner is (--gunner); none: the expert, or a human in a campaign.</summary>
    public GunnerKind? Gunner { get; init; }

    /// <summary>The gunner that plays: the one asked for, else a person in a campaign and the expert otherwise.</summary>
    public GunnerKind GunnerPlaying => Gunner ?? (Campaign is not null ? GunnerKind.Human : GunnerKind.Expert);

    /// <summary>Battles of a campaign from a fresh profile through the lobby (--campaign N).</summary>
    public int? Campaign { get; init; }

    /// <summary>Battles the run is to play: --battles N, or the campaign's N; none when neither was asked.</summary>
    public int? BattlesAsked => Battles ?? Campaign;

    /// <summary>Upgrade steps the chosen weapon is given in the run's profile (--upgrades N, with --gun).</summary>
    public int? Upgrades { get; init; }

    public int? Battles { get; init; }

    public int? Seed { get; init; }

    public int? Map { get; init; }

    public int? Gun { get; init; }

    public int? Level { get; init; }

    public int? Hardness { get; init; }

    public int? Frames { get; init; }

    public string? ProfileDir { get; init; }

    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    public bool ReportJson { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? Scene { get; init; }

    public bool Dev { get; init; }

    /// <summary>The aircraft battle (--plane), and which aircraft: 0 the fighter, 1 the helicopter.</summary>
    public bool Plane { get; init; }

    public int Airframe { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>A battle's replay to play back (--replay FILE) instead of a battle of the player's own.</summary>
    public string? ReplayFile { get; init; }

    /// <summary>The server of the online services for this run (--services-address), over the settings' one.</summary>
    public string? ServicesAddress { get; init; }

    /// <summary>Lowest level of log line written to standard error: warnings and errors unless asked for more.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Warning;
}
