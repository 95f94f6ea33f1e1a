/*
 * Starts the game in a child process under a virtual display, runs it for a set number of frames
 * with a screenshot path, and loads the PNG here to check its size and colours. Each test works in
 * a temporary folder of its own, which also holds the profile. The exit code is asserted before
 * the picture is opened, so a failed run reports its stderr and not a missing image.
 */
using Raylib_cs;

namespace Halvard.Desktop.Tests.Host;

/// <summary>Opens the real window under a virtual display and looks at what a player would see.</summary>
// Virtual displays are started one at a time: two xvfb-run at once can trip over each other.
[Collection(WindowCollection.Name)]
public class WindowScreenshotTests
{
    [WindowFact]
    public void Sandbox_shows_sky_ground_and_panel()
    {
        string dir = Directory.CreateTempSubdirectory("halvard-shot-").FullName;
        string png = Path.Combine(dir, "sandbox.png");
        (int code, _, string stderr) = HalvardProcess.Run(true, TimeSpan.FromMinutes(3),
            "--scene", "Sandbox", "--frames", "90", "--screenshot", png, "--profile-dir", Path.Combine(dir, "profile"));
        Assert.True(code == 0, stderr);
        Assert.True(File.Exists(png), stderr);

        // The pixels live in native memory that the garbage collector does not manage, so the
        // finally block releases them even when an assertion throws.
        Image image = Raylib.LoadImage(png);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            // The sample points belong to the 1280x720 size asserted above and to the present
            // layout; moving the panel or the horizon means choosing new points.
            Color sky = Raylib.GetImageColor(image, 900, 40);
            Color ground = Raylib.GetImageColor(image, 1100, 680);
            Color panel = Raylib.GetImageColor(image, 300, 420);
            // Channels are compared with each other, which leaves room for shading: with red at
            // 120, a blue of 170 passes and 160 fails. The sum is an int, so a red of 230 gives
            // 270 and does not wrap.
            Assert.True(sky.B > sky.R + 40, $"sky should be blue, is {sky.R},{sky.G},{sky.B}");
            Assert.True(ground.G > ground.R && ground.G > ground.B, $"ground should be green, is {ground.R},{ground.G},{ground.B}");
            Assert.True(panel.R < 80 && panel.G < 80, $"panel should be dark, is {panel.R},{panel.G},{panel.B}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void An_odd_window_size_still_draws_a_picture()
    {
        string dir = Directory.CreateTempSubdirectory("halvard-shot-").FullName;
        string png = Path.Combine(dir, "narrow.png");
        (int code, _, string stderr) = HalvardProcess.Run(true, TimeSpan.FromMinutes(3),
            "--scene", "Sandbox", "--frames", "20", "--window", "500x700", "--screenshot", png, "--profile-dir", Path.Combine(dir, "profile"));
        Assert.True(code == 0, stderr);
        Image image = Raylib.LoadImage(png);
        try
        {
            Assert.True(image.Width >= 320 && image.Height >= 240, $"{image.Width}x{image.Height}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        string dir = Directory.CreateTempSubdirectory("halvard-shot-").FullName;
        // A plain file takes the place of the screenshot's parent folder, so no picture can be
        // written beneath it.
        string blocker = Path.Combine(dir, "not-a-folder");
        File.WriteAllText(blocker, "a file where the picture's folder should be");
        (int code, _, string stderr) = HalvardProcess.Run(true, TimeSpan.FromMinutes(3),
            "--scene", "Sandbox", "--frames", "5", "--screenshot", Path.Combine(blocker, "shot.png"), "--profile-dir", Path.Combine(dir, "profile"));
        Assert.True(code == 1, $"exit {code}: {stderr}");
        Assert.Contains("screenshot", stderr);
    }
}
