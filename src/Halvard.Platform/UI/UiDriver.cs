using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Input;

namespace Halvard.Platform.UI;

/// <summary>
/// Plays the interface the way a player would, for tests and scripted runs: it moves the mouse, presses
/// and releases buttons and types through the engine's input and steps whole frames, so every action
/// goes through hit-testing. A covered, hidden or disabled widget does not respond, just as on screen.
/// </summary>
public sealed class UiDriver(Engine engine, float frameSeconds = 1f / 60f)
{
    public Engine Engine { get; } = engine;

    public UiSystem Ui => Engine.Scene.Ui;

    private InputScript Script => Engine.Input.Script;

    /// <summary>The component on the active object with that name; throws when there is none (a test step failed).</summary>
    public T Find<T>(string name) where T : class
    {
        GameObject? go = Engine.Scene.FindByName(name);
        if (go is null)
        {
            throw new InvalidOperationException($"No active object named '{name}' in scene '{Engine.Scene.Name}'.");
        }

        return go.GetComponent<T>() ?? throw new InvalidOperationException($"Object '{name}' has no {typeof(T).Name}.");
    }

    public void Step(int frames = 1) => Engine.RunFrames(frames, frameSeconds);

    /// <summary>Centre of the visible part of a widget, in window pixels, laid out as of now.</summary>
    public Vector2 PointOf(UiElement element)
    {
        Ui.Layout();
        UiRect r = element.Rect;
        return r.HasClip ? r.Rect.Intersect(r.Clip).Center : r.Rect.Center;
    }

    public void MoveMouse(Vector2 point) => Script.MoveMouse(point);

    /// <summary>Press and release over a widget, one frame each.</summary>
    public void Click(UiElement element) => Click(PointOf(element));

    public void Click(Vector2 point)
    {
        Hold(point);
        Release();
    }

    /// <summary>Presses over a widget and keeps holding (fire buttons); <see cref="Release"/> lets go.</summary>
    public void Hold(UiElement element) => Hold(PointOf(element));

    public void Hold(Vector2 point)
    {
        Script.MoveMouse(point);
        Script.SetMouseButton(0, true);
        Step();
    }

    public void Release()
    {
        Script.SetMouseButton(0, false);
        Step();
    }

    /// <summary>Presses at one point, moves in even steps to another (one frame each) and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves = 4, bool release = true)
    {
        Hold(from);
        for (int i = 1; i <= moves; i++)
        {
            Script.MoveMouse(Vector2.Lerp(from, to, i / (float)moves));
            Step();
        }

        if (release)
        {
            Release();
        }
    }

    /// <summary>Drags a slider's handle to where the value lies.</summary>
    public void DragSlider(Slider slider, float value)
    {
        Ui.Layout();
        Drag(slider.PointForValue(slider.Value), slider.PointForValue(value));
    }

    /// <summary>Pushes the stick from its centre by a fraction of its radius per axis (y up) and holds it there.</summary>
    public void PushJoystick(Joystick stick, Vector2 push)
    {
        Vector2 center = PointOf(stick);
        Drag(center, center + (new Vector2(push.X, -push.Y) * stick.Radius), release: false);
    }

    /// <summary>Clicks a field, types into it and optionally presses Enter.</summary>
    public void Type(InputField field, string text, bool submit = false)
    {
        Click(field);
        Script.Type(text);
        Step();
        if (submit)
        {
            Script.PressKey(Key.Enter);
            Step();
            Script.ReleaseKey(Key.Enter);
        }
    }

    /// <summary>Opens a dropdown and clicks one of its rows, scrolling the list to it first.</summary>
    public void Pick(Dropdown dropdown, int index)
    {
        Click(dropdown);
        for (int guard = 0; guard < 1000 && dropdown.IsExpanded && index < dropdown.FirstVisibleRow; guard++)
        {
            Wheel(dropdown.ListRect.Center, 1f);
        }

        for (int guard = 0; guard < 1000 && dropdown.IsExpanded && index >= dropdown.FirstVisibleRow + dropdown.VisibleRowCount; guard++)
        {
            Wheel(dropdown.ListRect.Center, -1f);
        }

        Click(dropdown.RowCenter(index));
    }

    /// <summary>Turns the wheel over a point for one frame (positive is up).</summary>
    public void Wheel(Vector2 point, float notches)
    {
        Script.MoveMouse(point);
        Script.ScrollWheel(notches);
        Step();
    }

    public void Wheel(UiElement over, float notches) => Wheel(PointOf(over), notches);
}
