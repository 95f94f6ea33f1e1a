using System.Numerics;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.UI;

/// <summary>
/// The on-screen stick for aiming on touch screens: the thumb drags a handle inside a base circle and the
/// axes read the handle's offset, −1 … 1 each (up is positive), never longer than 1 together; letting go
/// returns them to 0. A floating stick re-centres its base where the thumb lands.
/// </summary>
public sealed class Joystick : UiSelectable
{
    private Vector2 value;

    public float Horizontal => value.X;

    public float Vertical => value.Y;

    /// <summary>Both axes; x right, y up; length at most 1.</summary>
    public Vector2 Direction => value;

    /// <summary>Fraction of the travel below which the axes read 0.</summary>
    public float DeadZone { get; set; }

    /// <summary>Base jumps to the press point (within the widget) instead of staying centred.</summary>
    public bool Floating { get; set; }

    /// <summary>Handle diameter as a fraction of the base's.</summary>
    public float HandleSize { get; set; } = 0.45f;

    public Color BaseColor { get; set; } = UiStyle.Panel with { A = 0.45f };

    public Color HandleColor { get; set; } = UiStyle.Accent with { A = 0.85f };

    /// <summary>Centre of the base in window pixels.</summary>
    public Vector2 BaseCenter { get; private set; }

    /// <summary>Base radius in pixels: half the widget's smaller side.</summary>
    public float Radius => MathF.Min(Rect.Rect.Width, Rect.Rect.Height) * 0.5f;

    /// <summary>Centre of the handle in window pixels.</summary>
    public Vector2 HandleCenter => BaseCenter + (new Vector2(value.X, -value.Y) * Radius * (1f - HandleSize));

    internal override bool HandlesPress => true;

    internal override bool HandlesDrag => true;

    internal override void PointerDown(in UiPointerEvent e)
    {
        IsPressed = true;
        BaseCenter = Floating ? e.Position : Rect.Rect.Center;
        Follow(e.Position);
    }

    internal override void Drag(in UiPointerEvent e) => Follow(e.Position);

    internal override void PointerUp(in UiPointerEvent e) => ResetStick();

    internal override void LayoutChildren(UiSystem ui)
    {
        if (!IsPressed)
        {
            BaseCenter = Rect.Rect.Center;
        }
    }

    protected override void OnDisable()
    {
        ResetStick();
        base.OnDisable();
    }

    private void Follow(Vector2 pointer)
    {
        float travel = MathF.Max(Radius * (1f - HandleSize), 1e-3f);
        Vector2 offset = (pointer - BaseCenter) / travel;
        var v = new Vector2(offset.X, -offset.Y);
        float length = v.Length();
        if (length > 1f)
        {
            v /= length;
            length = 1f;
        }

        value = length < DeadZone ? Vector2.Zero : v;
    }

    private void ResetStick()
    {
        IsPressed = false;
        value = Vector2.Zero;
    }
}
