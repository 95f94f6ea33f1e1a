using Halvard.Platform.Mathematics;

namespace Halvard.Platform.UI;

/// <summary>
/// An on/off switch. Clicking flips it and notifies the listeners; the game restores stored settings with
/// <see cref="SetIsOnWithoutNotify"/> so nothing is written back. In a <see cref="ToggleGroup"/> at most
/// one toggle is on, and unless the group allows it the last one cannot be switched off.
/// </summary>
public sealed class Toggle : UiSelectable
{
    private bool isOn;
    private ToggleGroup? group;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => group is not null && group.IsAlive ? group : null;
        set
        {
            if (ReferenceEquals(group, value))
            {
                return;
            }

            if (group is not null)
            {
                group.Unregister(this);
            }

            group = value;
            if (value is not null)
            {
                value.Register(this);
                if (isOn)
                {
                    value.TurnOthersOff(this, notify: false);
                }
            }
        }
    }

    public ToggleStyle Style { get; set; } = ToggleStyle.Checkbox;

    public string Label { get; set; } = "";

    public float LabelSize { get; set; } = UiStyle.BodySize;

    public Color LabelColor { get; set; } = UiStyle.Text;

    public Color BoxColor { get; set; } = UiStyle.Field;

    /// <summary>The tick, or the fill of a button-style toggle that is on.</summary>
    public Color OnColor { get; set; } = UiStyle.Accent;

    public float CornerRadius { get; set; } = UiStyle.CornerRadius;

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal override bool HandlesPress => true;

    internal override void PointerDown(in UiPointerEvent e) => IsPressed = true;

    internal override void PointerUp(in UiPointerEvent e) => IsPressed = false;

    internal override void Click() => IsOn = !isOn;

    protected override void OnDestroy()
    {
        if (group is not null)
        {
            group.Unregister(this);
        }
    }

    private void Set(bool value, bool notify)
    {
        ToggleGroup? g = Group;
        bool grouped = g is not null && g.IsActiveAndEnabled && IsActiveAndEnabled;
        if (grouped && !value && !g!.AllowSwitchOff && !g.AnyOtherOn(this))
        {
            // The group must keep one choice: the last one on stays on.
            value = true;
        }

        if (isOn == value)
        {
            return;
        }

        isOn = value;
        if (value && grouped)
        {
            g!.TurnOthersOff(this, notify);
        }

        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}
