using Halvard.Platform.Diagnostics;
using Halvard.Tests;

namespace Halvard.Platform.Tests.Diagnostics;

public class DebugLineTests
{
    /// <summary>A value that counts how often its text was asked for, as a per-hit line's values would be formatted.</summary>
    private sealed class Counted
    {
        public int Built { get; private set; }

        public override string ToString()
        {
            Built++;
            return "Jet";
        }
    }

    [Fact]
    public void A_debug_line_is_built_and_heard_only_while_debug_lines_are_written()
    {
        using var run = new TestRun();
        var name = new Counted();
        LogLevel before = Log.MinimumLevel;
        try
        {
            // No test in this project writes debug lines, so raising the level for a moment hides nothing of theirs.
            Log.MinimumLevel = LogLevel.Info;
            Log.Debug($"Hit {name}");
            Assert.Equal(0, name.Built);

            Log.MinimumLevel = LogLevel.Debug;
            Log.Debug($"Hit {name} at {12.5f:0.0}");
        }
        finally
        {
            Log.MinimumLevel = before;
        }

        Assert.Equal(1, name.Built);
        Assert.Equal(["Hit Jet at 12.5"], run.LinesOf(LogLevel.Debug));
    }
}
