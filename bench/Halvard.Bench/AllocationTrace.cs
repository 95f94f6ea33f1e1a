using System.Diagnostics.Tracing;

namespace Halvard.Bench;

/// <summary>Listens to the runtime's sampled allocation events and counts them by type, to name what allocates.</summary>
internal sealed class AllocationTrace : EventListener
{
    private readonly Dictionary<string, int> byType = [];

    /// <summary>A frame that allocated: how much, and what was shown in the scene at the time.</summary>
    public void Frame(int frame, long bytes, Halvard.Platform.Core.Scene scene) =>
        Console.WriteLine($"    frame {frame}: {bytes} bytes, {scene.ObjectCount} objects");

    public void Print()
    {
        lock (byType)
        {
            foreach (KeyValuePair<string, int> kv in byType.OrderByDescending(kv => kv.Value).Take(15))
            {
                Console.WriteLine($"    allocates: {kv.Key} ×{kv.Value}");
            }
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null)
        {
            return;
        }

        int i = e.PayloadNames.IndexOf("TypeName");
        string type = i >= 0 && e.Payload is not null ? e.Payload[i]?.ToString() ?? "?" : "?";
        lock (byType)
        {
            byType[type] = byType.GetValueOrDefault(type) + 1;
        }
    }
}
