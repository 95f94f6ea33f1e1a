using Halvard.Game.AircraftBattle;
using Halvard.Game.Battle;
using Halvard.Game.Core;
using Halvard.Game.Online;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Services;

namespace Halvard.Desktop.Host;

/// <summary>
/// Records one battle as it is played: started as the battle's scene is built (after its seed is set), it
/// takes the choices and the stored profile, then sees the input script every frame as the input state
/// reads it, so it records whatever reported there (devices, the autoplay gunner, a test) and the frame's
/// real time step. Recording a frame allocates nothing once the buffer has grown.
/// </summary>
public sealed class ReplayRecorder : IInputTap
{
    private readonly Engine engine;
    private readonly ReplayData data;
    private readonly ReplayFrameWriter frames;
    private readonly InputFrame frame = new();

    private ReplayRecorder(Engine engine, ReplayData data, MemoryStream? buffer)
    {
        this.engine = engine;
        this.data = data;
        frames = new ReplayFrameWriter(engine.Screen, buffer);
    }

    /// <summary>Starts recording the battle whose scene is being built; the engine must be current.</summary>
    public static ReplayRecorder Start(Engine engine, int battle, string scene, string gunner, MemoryStream? buffer = null)
    {
        var d = new ReplayData
        {
            GameVersion = App.Version,
            Battle = battle,
            Scene = scene,
            Map = GameManager.currentMap,
            Gun = GameManager.currentGun,
            Plane = GameManager.isPlaneMode,
            Airframe = AirframeChoice.Current,
            Gunner = gunner,
            GuideOffered = FirstBattleGuide.IsOffered(engine),
            Seed = engine.Random.Seed,
            ScreenWidth = engine.Screen.Width,
            ScreenHeight = engine.Screen.Height,
            TimeScale = engine.Clock.TimeScale,
            FixedDeltaTime = engine.Clock.FixedDeltaTime,
            MaximumDeltaTime = engine.Clock.MaximumDeltaTime,
        };
        engine.Prefs.CopyAll(d.Ints, d.Floats, d.Strings);
        // A replay is sent to others as a bug report: the device's secret (kept in the profile by older
        // games and by runs without a device folder) proves the device online and plays no part in a battle.
        d.Strings.Remove(PrefKeys.Of(OnlineIdentity.SecretKey));
        engine.Input.CopySeenTo(d.Seen);
        var recorder = new ReplayRecorder(engine, d, buffer);
        engine.Input.Tap = recorder;
        return recorder;
    }

    public int FrameCount => frames.FrameCount;

    /// <summary>The battle's number in a campaign, 0 outside one.</summary>
    public int CampaignBattle
    {
        get => data.CampaignBattle;
        set => data.CampaignBattle = value;
    }

    /// <summary>True when the battle was opened in a frame (from the lobby or the last battle), which its report counts.</summary>
    public bool OpenedInFrame
    {
        get => data.OpenedInFrame;
        set => data.OpenedInFrame = value;
    }

    public void Frame(InputScript script)
    {
        script.CopyTo(frame);
        frames.Add(engine.Clock.UnscaledDeltaTime, frame, engine.Screen);
    }

    /// <summary>Stops recording; the frames so far stay recorded.</summary>
    public void Stop()
    {
        if (engine.Input.Tap == this)
        {
            engine.Input.Tap = null;
        }
    }

    /// <summary>The battle as recorded so far, with how it ended when it has.</summary>
    public ReplayData Data(BattleSummary? outcome)
    {
        data.FrameCount = frames.FrameCount;
        data.Frames = frames.ToArray();
        data.Outcome = outcome;
        return data;
    }
}
