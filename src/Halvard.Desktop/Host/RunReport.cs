using System.Text.Json;
using Halvard.Platform.Core;

namespace Halvard.Desktop.Host;

/// <summary>The one-line JSON summaries printed on standard output with --report json.</summary>
public static class RunReport
{
    /// <summary>
    /// A run that played no battle: the scene asked for, the one it ended in (a scene may open another,
    /// as "StartGame" opens the battle, or the lobby's Play does), how long, what a frame cost.
    /// </summary>
    public static void WriteScene(TextWriter stdout, string scene, Engine engine, FrameMeter meter)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("scene", scene);
            w.WriteString("ended_in", engine.Scene.Name);
            w.WriteNumber("frames", engine.Clock.FrameCount);
            w.WriteNumber("duration_s", Math.Round(engine.Clock.ElapsedPrecise, 1));
            w.WriteNumber("objects", engine.Scene.ObjectCount);
            w.WriteNumber("sim_ms_per_frame", Math.Round(meter.MillisecondsPerFrame, 3));
            w.WriteNumber("alloc_bytes_per_frame", meter.AllocatedBytesPerFrame);
            w.WriteNumber("errors", engine.Log.ErrorCount);
            w.WriteEndObject();
        }

        stdout.WriteLine(System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
    }
}
