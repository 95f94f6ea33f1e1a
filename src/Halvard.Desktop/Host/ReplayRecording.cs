using Halvard.Game.Battle;
using Halvard.Platform.Core;

namespace Halvard.Desktop.Host;

/// <summary>
/// A session's recording of its battles: one battle at a time, begun as its scene is built and written to
/// the profile's replays folder when it is left (or when the run stops in the middle of it); SAVE REPLAY
/// on the result panel asks for it to be kept under a name of its own too. A profile kept only in memory
/// writes nothing, but the last battle's replay is still at hand (<see cref="Last"/>).
/// </summary>
public sealed class ReplayRecording(Engine engine)
{
    /// <summary>
    /// The recorder's buffer, one for the session: a megabyte holds well over ten minutes of frames, so no
    /// battle grows it while it is played (and a longer one grows it once, for the battles after).
    /// </summary>
    private readonly MemoryStream buffer = new(1 << 20);
    private ReplayRecorder? recorder;
    private bool keepAsked;

    /// <summary>The last battle written, as its replay holds it; null before one was.</summary>
    public ReplayData? Last { get; private set; }

    /// <summary>True while a battle is being recorded.</summary>
    public bool Recording => recorder is not null;

    /// <summary>Starts recording the battle whose scene is being built (its seed already set).</summary>
    public void Begin(int battle, string scene, BattleReport.Player player, bool openedInFrame)
    {
        Stop();
        recorder = ReplayRecorder.Start(engine, battle, scene, player.Gunner, buffer);
        recorder.CampaignBattle = player.CampaignBattle ?? 0;
        recorder.OpenedInFrame = openedInFrame;
        keepAsked = false;
    }

    /// <summary>Stops recording without writing (a scene that is no battle is being built).</summary>
    public void Stop()
    {
        if (recorder is not null)
        {
            recorder.Stop();
            recorder = null;
        }
    }

    /// <summary>The result panel's SAVE REPLAY: the battle is kept under a name of its own when it is left; says where.</summary>
    public string? Keep()
    {
        string? prefs = engine.Prefs.FilePath;
        if (recorder is null || prefs is null)
        {
            return null;
        }

        keepAsked = true;
        ReplayLibrary library = ReplayLibrary.ForProfile(prefs);
        return Path.Combine(library.Folder, ReplayLibrary.KeptName(library.NextName()));
    }

    /// <summary>Writes the battle recorded so far, with how it ended (null: it did not), and stops.</summary>
    public void Save(BattleSummary? outcome)
    {
        if (recorder is null)
        {
            return;
        }

        recorder.Stop();
        Last = recorder.Data(outcome);
        recorder = null;
        string? prefs = engine.Prefs.FilePath;
        if (prefs is null)
        {
            return;
        }

        ReplayLibrary library = ReplayLibrary.ForProfile(prefs);
        string name = library.NextName();
        byte[] bytes = ReplayFile.Write(Last);
        library.Write(name, bytes);
        if (keepAsked)
        {
            library.Write(ReplayLibrary.KeptName(name), bytes);
        }
    }

    /// <summary>The run ends in the middle of a battle (the window closed, --frames ran out): what was played is kept too.</summary>
    public void SaveUnfinished()
    {
        if (recorder is not null && recorder.FrameCount > 0)
        {
            Save(null);
        }

        Stop();
    }
}
