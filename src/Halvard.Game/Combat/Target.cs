using System.Numerics;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.UI;

namespace Halvard.Game.Combat;

/// <summary>
/// Marks a lockable enemy on the battle's target overlay: a box while it is on screen, an arrow at the edge
/// while it is not, and its distance, in the colour of its state. The rocket launcher's lock turns it red
/// without an arrow and closes its box with a diamond; letting it go turns it amber with an arrow and no
/// distance, its box open again. A strike shows a cross on the mark for a moment (<see cref="Struck"/>).
/// The colours come from the run's <see cref="HudPalette"/> (the colour-blind-safe one when chosen), the
/// shapes tell the states apart without them. A kill removes the component, which takes the enemy off
/// the overlay.
/// </summary>
public sealed class Target : Behaviour
{
    public static readonly Color LockedColor = new(1f, 0f, 0f, 1f);
    public static readonly Color ReleasedColor = new(0.9f, 0.5f, 0f, 1f);

    public Color targetColor = LockedColor;
    public TargetMarkShape shape = TargetMarkShape.Brackets;
    public bool needBoxIndicator = true;
    public bool needArrowIndicator = true;
    public bool needDistanceText = true;

    public Color TargetColor => targetColor;

    public bool NeedBoxIndicator => needBoxIndicator;

    public bool NeedArrowIndicator => needArrowIndicator;

    public bool NeedDistanceText => needDistanceText;

    /// <summary>The launcher has locked on: red, no arrow (the player is looking at it), distance shown.</summary>
    public void EnableAimed()
    {
        Report(false);
        needArrowIndicator = false;
        needDistanceText = true;
        targetColor = HudPalette.Current.Locked;
        shape = TargetMarkShape.Diamond;
        Report(true);
    }

    /// <summary>The launcher has let go: amber, arrow shown, no distance.</summary>
    public void DisableAimed()
    {
        Report(false);
        needArrowIndicator = true;
        needDistanceText = false;
        targetColor = HudPalette.Current.Released;
        shape = TargetMarkShape.Brackets;
        Report(true);
    }

    /// <summary>A shot struck this enemy: its mark shows a cross for a moment.</summary>
    public void Struck() => TargetIndicator.ReportHit(Transform);

    public float GetDistanceFromCamera(Vector3 cameraPosition) => Vector3.Distance(cameraPosition, Transform.Position);

    protected override void Awake()
    {
        // A fresh enemy in the run's palette; a template that chose its own colour keeps it.
        if (targetColor == LockedColor)
        {
            targetColor = HudPalette.Current.Enemy;
        }
    }

    protected override void OnEnable() => Report(true);

    protected override void OnDisable() => Report(false);

    private void Report(bool active)
    {
        // Only an overlay that is listening hears of it; without one (the lobby, a test) nothing is reported.
        if (TargetIndicator.IsListening)
        {
            TargetIndicator.ReportState(Transform, new TargetIndicatorStyle(targetColor, needBoxIndicator, needArrowIndicator, needDistanceText, shape), active);
        }
    }
}
