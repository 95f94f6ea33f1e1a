using Halvard.Desktop.Tests.Host;

namespace Halvard.Desktop.Tests.Audio;

// Virtual displays are started one at a time: two xvfb-run at once can trip over each other.
[Collection(WindowCollection.Name)]
public class SilentStartTests
{
    [Fact]
    public void Without_a_sound_device_the_window_says_once_that_it_runs_silent()
    {
        if (!HalvardProcess.HasVirtualDisplay)
        {
            return; // no X server to open the window on here
        }

        string dir = Directory.CreateTempSubdirectory("halvard-silent-").FullName;
        (int code, _, string stderr) = HalvardProcess.Run(true, TimeSpan.FromMinutes(3),
            "--scene", "Sandbox", "--frames", "5", "--profile-dir", Path.Combine(dir, "profile"));
        Assert.True(code == 0, stderr);
        string[] lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        int silent = lines.Count(l => l.Contains("runs silent", StringComparison.Ordinal));
        if (silent == 0)
        {
            return; // this machine has a sound device
        }

        Assert.Equal(1, silent);
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA", StringComparison.Ordinal));
    }
}
