namespace Halvard.Desktop.Tests.Host;

/// <summary>
/// A test that opens the real window. Without a virtual X display to draw on it is reported as skipped,
/// so a run without one says the window went unchecked instead of counting it as passed.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!HalvardProcess.HasVirtualDisplay)
        {
            Skip = "no virtual X display (xvfb-run) to open the window on";
        }
    }
}
