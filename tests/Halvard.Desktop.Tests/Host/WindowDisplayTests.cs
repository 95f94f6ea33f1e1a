using Raylib_cs;

namespace Halvard.Desktop.Tests.Host;

/// <summary>The stored display choices in the real window under a virtual display.</summary>
[Collection(WindowCollection.Name)]
public class WindowDisplayTests
{
    private const string Id = "com.halvard.game";

    // A window size of its own, and a damaged profile: a size no monitor has, a mode and a cap that are none.
    private static readonly (int Mode, int Width, int Height, int Cap)[] Stored = [(0, 1024, 600, 1), (7, 99999, -3, 9)];

    [WindowFact]
    public void A_scripted_run_opens_the_window_the_command_line_asks_for_whatever_is_stored()
    {
        foreach ((int mode, int width, int height, int cap) in Stored)
        {
            OpensAtTheCommandLineSize(mode, width, height, cap);
        }
    }

    private static void OpensAtTheCommandLineSize(int mode, int width, int height, int cap)
    {
        string dir = Directory.CreateTempSubdirectory("halvard-display-").FullName;
        string profile = Path.Combine(dir, "profile");
        Directory.CreateDirectory(profile);
        File.WriteAllText(Path.Combine(profile, "prefs.json"),
            $"{{\"ints\":{{\"{Id}EverUsed\":1,\"{Id}DisplayMode\":{mode},\"{Id}WindowWidth\":{width},\"{Id}WindowHeight\":{height},\"{Id}FrameCap\":{cap}}},\"floats\":{{}},\"strings\":{{}}}}");
        string png = Path.Combine(dir, "display.png");
        (int code, _, string stderr) = HalvardProcess.Run(true, TimeSpan.FromMinutes(3),
            "--scene", "Lobby/Settings/Display", "--frames", "30", "--screenshot", png, "--profile-dir", profile);
        Assert.True(code == 0, stderr);
        Image image = Raylib.LoadImage(png);
        try
        {
            Assert.True((image.Width, image.Height) == (1280, 720), $"stored {mode} {width}x{height}: the window was {image.Width}x{image.Height}; {stderr}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
