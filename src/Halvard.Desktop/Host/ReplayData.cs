using Halvard.Game.Battle;
using Halvard.Platform.Input;

namespace Halvard.Desktop.Host;

/// <summary>
/// Everything one battle needs to be played again exactly: the game version it was played on, how it was
/// chosen (scene, map, weapon, aircraft, seed, screen, clock), every stored value of the profile as the
/// battle began (level, difficulty, upgrades, sensitivity, control mode, money), what the devices had
/// shown just before, the input and time step of every frame, and how the battle ended.
/// </summary>
public sealed class ReplayData
{
    public string GameVersion { get; set; } = "";

    /// <summary>The battle's number in the run that played it (the report line's "battle").</summary>
    public int Battle { get; set; } = 1;

    public string Scene { get; set; } = "";

    /// <summary>True when the battle was opened in a frame of the run (its report counts that frame).</summary>
    public bool OpenedInFrame { get; set; }

    public int Map { get; set; }

    public int Gun { get; set; }

    public bool Plane { get; set; }

    public int Airframe { get; set; }

    /// <summary>Who played, as the report line names it (the built-in gunner's kind).</summary>
    public string Gunner { get; set; } = "";

    /// <summary>The battle's number in a campaign run, as its report line gave it; 0 outside a campaign.</summary>
    public int CampaignBattle { get; set; }

    /// <summary>True when the first-battle guide was offered to the battle (a person at the window).</summary>
    public bool GuideOffered { get; set; }

    /// <summary>The random source's seed as the battle's scene was built.</summary>
    public int Seed { get; set; }

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public float TimeScale { get; set; } = 1f;

    public float FixedDeltaTime { get; set; } = 0.02f;

    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>What the input state had seen before the battle's first frame.</summary>
    public InputFrame Seen { get; } = new();

    public int FrameCount { get; set; }

    /// <summary>The frames, encoded by <see cref="ReplayFrameWriter"/>.</summary>
    public byte[] Frames { get; set; } = [];

    /// <summary>How the battle ended when it was played; null when it was not left.</summary>
    public BattleSummary? Outcome { get; set; }
}
