using System.Diagnostics;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Desktop.Host;

/// <summary>
/// Watches the window's whole frames (simulation, drawing, swap) after each scene change and writes, at the
/// debug level, the first frame's time and the worst of the next two seconds: what a player sees as a
/// stall when a battle opens behind its cover.
/// </summary>
public sealed class EntryFrames
{
    /// <summary>Frames watched after a change, the first one included.</summary>
    public const int Watched = 120;

    private Scene? scene;
    private int seen = Watched;
    private double first;
    private double worst;
    private int over;
    private long started;

    /// <summary>The slowest frame a player should see once a scene is showing.</summary>
    public const double StallMs = 33.0;

    public void Begin() => started = Stopwatch.GetTimestamp();

    /// <summary>Ends a frame of the scene now current; returns the summary line once the watch is over.</summary>
    public string? End(Scene current)
    {
        double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (!ReferenceEquals(current, scene))
        {
            scene = current;
            seen = 0;
            first = ms;
            worst = 0;
            over = 0;
        }
        else if (seen < Watched)
        {
            worst = Math.Max(worst, ms);
            if (ms > StallMs)
            {
                over++;
                Log.Debug($"{scene!.Name}: frame {seen} took {ms:0.0} ms.");
            }
        }

        if (++seen != Watched)
        {
            return null;
        }

        string line = $"Entering {scene!.Name}: first frame {first:0.0} ms, worst of the next {Watched - 1} {worst:0.0} ms, {over} over {StallMs:0} ms.";
        Log.Debug(line);
        return line;
    }
}
