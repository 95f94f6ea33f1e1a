/*
 * Runs whole UI frames from scripted input and requires that, once warmed up, they allocate no
 * managed memory. Both tests build a scene, define a local Frame that scripts one frame of input
 * and processes it, run it unmeasured for a while, then hand 300 frames to AllocationProbe. The
 * warm-up must pass through the same states as the measured frames, or first-use allocations would
 * be counted.
 */
using System.Numerics;
using Halvard.Platform.Input;
using Halvard.Platform.UI;

namespace Halvard.Platform.Tests.UI;

public class UiAllocationTests
{
    [Fact]
    public void Input_sampling_and_ui_processing_allocate_nothing_in_steady_state()
    {
        using var f = new UiFixture();
        ScrollList list = UiBuilder.ScrollList(f.Canvas, "List", new Vector2(600f, 400f));
        for (int i = 0; i < 20; i++)
        {
            UiBuilder.Button(list.Content!, "Row" + i, "Row").Rect.SizeDelta = new Vector2(0f, 80f);
        }

        UiBuilder.Toggle(f.Canvas, "Toggle", "On").Rect.Place(new(0f, 0f), new(40f, 40f), new(300f, 64f));
        UiBuilder.Slider(f.Canvas, "Slider", 0f, 1f, 0.5f).Rect.Place(new(0f, 1f), new(40f, -40f), new(400f, 44f));
        Joystick stick = UiBuilder.Joystick(f.Canvas, "Stick");
        // At 1920×1080 the stick covers x 1580 to 1880 and y 740 to 1040, so the scripted finger
        // at about (1700, 900) lands on it.
        stick.Rect.Place(new(1f, 1f), new(-40f, -40f), new(300f, 300f));

        var input = f.Engine.Input;
        Vector2 over = new(960f, 540f);
        void Frame(int i)
        {
            // Ten frames of hovering over rows and turning the wheel, then ten of a finger on the stick.
            input.Script.MoveMouse(over + new Vector2(0f, (i % 7) * 30f));
            input.Script.ScrollWheel(i % 2 == 0 ? -1f : 1f);
            if ((i / 10) % 2 == 1)
            {
                input.Script.Touch(1, new Vector2(1700f, 900f) + new Vector2(i % 5, 0f));
            }
            else
            {
                input.Script.EndTouch(1);
            }

            input.BeginFrame(null);
            f.Ui.Process(input);
        }

        // Thirty frames cover hovering, the finger going down at frame 10 and its lifting at frame
        // 20.
        for (int i = 0; i < 30; i++)
        {
            Frame(i);
        }

        long allocated = AllocationProbe.Least(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                Frame(i);
            }

        });
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Moving_the_pad_focus_through_a_menu_allocates_nothing()
    {
        using var f = new UiFixture();
        ScrollList list = UiBuilder.ScrollList(f.Canvas, "List", new Vector2(600f, 400f));
        for (int i = 0; i < 20; i++)
        {
            UiBuilder.Button(list.Content!, "Row" + i, "Row").Rect.SizeDelta = new Vector2(0f, 80f);
        }

        UiBuilder.Slider(f.Canvas, "Slider", 0f, 100f, 50f).Rect.Place(new(0.5f, 1f), new(0f, -40f), new(400f, 44f));
        var input = f.Engine.Input;
        input.Script.SetPadConnected(true);
        PadButton[] walk = [PadButton.DpadDown, PadButton.DpadDown, PadButton.DpadDown, PadButton.DpadUp, PadButton.DpadRight, PadButton.DpadLeft, PadButton.A];
        void Frame(int i)
        {
            // Taps on alternate frames: down the list (scrolling it), back up, the slider stepped, a press.
            PadButton b = walk[(i / 2) % walk.Length];
            input.Script.SetPadButton(b, i % 2 == 0);
            // Stick y points up, so -1 pushes down for 20 frames of each 40. Buttons repeat every
            // 14 frames, so 300 frames include the full 280-frame cycle of both.
            input.Script.SetPadAxis(PadAxis.LeftY, i % 40 < 20 ? -1f : 0f);
            f.Engine.Clock.BeginFrame(1f / 60f);
            input.BeginFrame(null);
            f.Ui.Process(input);
        }

        for (int i = 0; i < 60; i++)
        {
            Frame(i);
        }

        // Without a visible focus the measured frames would move nothing and the zero would prove
        // little.
        Assert.True(f.Ui.Focus.Shown);
        long allocated = AllocationProbe.Least(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                Frame(i);
            }
        });
        Assert.Equal(0, allocated);
    }
}
