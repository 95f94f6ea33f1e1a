using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.UI;

namespace Halvard.Game.Combat;

/// <summary>
/// Marks a lockable enemy on the battle's target overlay: a box while it is on screen, an arrow at the edge
/// while it is not, and its distance, in the colour of its state. The rocket launcher's lock turns it red
/// without an arrow; letting it go turns it amber with an arrow and no distance. A kill removes the
/// component, which takes the enemy off the overlay.
/// </summary>
public sealed class Target : Behaviour
{
    public static readonly Color LockedColor = new(1f, 0f, 0f, 1f);
    public static readonly Color ReleasedColor = new(0.9f, 0.5f, 0f, 1f);

    public Color targetColor = LockedColor;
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
        targetColor = LockedColor;
        Report(true);
    }

    /// <summary>The launcher has let go: amber, arrow shown, no distance.</summary>
    public void DisableAimed()
    {
        Report(false);
        needArrowIndicator = true;
        needDistanceText = false;
        targetColor = ReleasedColor;
        Report(true);
    }

    public float GetDistanceFromCamera(Vector3 cameraPosition) => Vector3.Distance(cameraPosition, Transform.Position);

    protected override void OnEnable() => Report(true);

    protected override void OnDisable() => Report(false);

    private void Report(bool active)
    {
        // Only an overlay that is listening hears of it; without one (the lobby, a test) nothing is reported.
        if (TargetIndicator.IsListening)
        {
            TargetIndicator.ReportState(Transform, new TargetIndicatorStyle(targetColor, needBoxIndicator, needArrowIndicator, needDistanceText), active);
        }
    }
}
