using System.Numerics;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.UI;

/// <summary>
/// A value between a minimum and a maximum, shown as a filled track with a handle: the sensitivity
/// setting (dragged by the player) or the base's health bar (not interactable, set by the game).
/// </summary>
public sealed class Slider : UiSelectable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            SetValueWithoutNotify(this.value);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            SetValueWithoutNotify(this.value);
        }
    }

    /// <summary>Snap the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            SetValueWithoutNotify(this.value);
        }
    }

    /// <summary>Clamped to the range; a change notifies the listeners.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 … 1.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
    }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public Color TrackColor { get; set; } = UiStyle.Track;

    public Color FillColor { get; set; } = UiStyle.Accent;

    public Color HandleColor { get; set; } = UiStyle.Text;

    /// <summary>Health bars have no handle.</summary>
    public bool ShowHandle { get; set; } = true;

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    internal override bool HandlesPress => true;

    internal override bool HandlesDrag => true;

    internal override void PointerDown(in UiPointerEvent e)
    {
        IsPressed = true;
        SetFromPointer(e.Position);
    }

    internal override void PointerUp(in UiPointerEvent e) => IsPressed = false;

    internal override void Drag(in UiPointerEvent e) => SetFromPointer(e.Position);

    /// <summary>Where along the track a value lies, in window pixels (the test driver drags there).</summary>
    public Vector2 PointForValue(float v)
    {
        float t = maxValue == minValue ? 0f : Math.Clamp((v - minValue) / (maxValue - minValue), 0f, 1f);
        PixelRect r = TrackRect();
        return Direction switch
        {
            SliderDirection.RightToLeft => new Vector2(r.Right - (t * r.Width), r.Center.Y),
            SliderDirection.BottomToTop => new Vector2(r.Center.X, r.Bottom - (t * r.Height)),
            SliderDirection.TopToBottom => new Vector2(r.Center.X, r.Top + (t * r.Height)),
            _ => new Vector2(r.Left + (t * r.Width), r.Center.Y),
        };
    }

    /// <summary>The span the handle's centre travels: the rectangle less half a handle at each end.</summary>
    internal PixelRect TrackRect()
    {
        PixelRect r = Rect.Rect;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float inset = ShowHandle ? (vertical ? r.Width : r.Height) * 0.5f : 0f;
        return vertical
            ? new PixelRect(r.X, r.Y + inset, r.Width, MathF.Max(0f, r.Height - (2f * inset)))
            : new PixelRect(r.X + inset, r.Y, MathF.Max(0f, r.Width - (2f * inset)), r.Height);
    }

    private void SetFromPointer(Vector2 p)
    {
        PixelRect r = TrackRect();
        float t = Direction switch
        {
            SliderDirection.RightToLeft => (r.Right - p.X) / MathF.Max(r.Width, 1e-3f),
            SliderDirection.BottomToTop => (r.Bottom - p.Y) / MathF.Max(r.Height, 1e-3f),
            SliderDirection.TopToBottom => (p.Y - r.Top) / MathF.Max(r.Height, 1e-3f),
            _ => (p.X - r.Left) / MathF.Max(r.Width, 1e-3f),
        };
        NormalizedValue = t;
    }

    private void Set(float v, bool notify)
    {
        if (float.IsNaN(v))
        {
            v = minValue;
        }

        float lo = MathF.Min(minValue, maxValue);
        float hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers)
        {
            v = MathF.Round(v);
        }

        if (v == value)
        {
            return;
        }

        value = v;
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }
}
