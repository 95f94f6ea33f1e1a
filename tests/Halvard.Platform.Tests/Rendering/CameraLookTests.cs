/*
 * Checks that a camera starts with no look and that setting the look of one camera, before or
 * after a frame, leaves the other's alone.
 */
using Halvard.Platform.Core;
using Halvard.Platform.Rendering;
using Halvard.Tests;

namespace Halvard.Platform.Tests.Rendering;

public class CameraLookTests
{
    [Fact]
    public void Each_camera_carries_its_own_look_and_a_new_one_is_plain()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        Camera main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Camera inset = new GameObject("Sensor").AddComponent<Camera>();
        Assert.Equal(CameraLook.None, main.Look);
        Assert.Equal(CameraLook.None, inset.Look);

        inset.TargetTexture = "Sensor";
        inset.Look = CameraLook.Sensor;
        main.Look = CameraLook.NightVision;
        engine.Step(1f / 60f);

        // Camera.Main finds the main camera by its tag, so this also shows that the inset has not
        // taken its place.
        Assert.Equal(CameraLook.NightVision, Camera.Main!.Look);
        Assert.Equal(CameraLook.Sensor, inset.Look);
        main.Look = CameraLook.None;
        Assert.Equal(CameraLook.Sensor, inset.Look);
    }
}
