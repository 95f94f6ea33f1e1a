using Halvard.Game.Weapons;
using Halvard.Platform.Core;

namespace Halvard.Game.Battle;

/// <summary>
/// The sight's states by shape as well as by colour: a closed diamond over the crosshair while the turret's
/// line of fire is on an enemy, and a cross for a moment when one of its shots strikes. Rides on the
/// crosshair; the turret is looked for until it has spawned (twice a second, not every frame), and a
/// weapon without a turret's sight leaves both marks hidden.
/// </summary>
public sealed class SightMarks : Behaviour
{
    /// <summary>Seconds the hit cross shows.</summary>
    public const float HitShown = 0.25f;

    public GameObject? onEnemy;
    public GameObject? hit;

    private MisileShooter? turret;
    private float lookAgain;
    private int hitsSeen;
    private float hitLeft;

    protected override void Update()
    {
        float dt = GameObject.Scene.Engine.Clock.UnscaledDeltaTime;
        if (turret == null)
        {
            lookAgain -= dt;
            if (lookAgain > 0f)
            {
                return;
            }

            lookAgain = 0.5f;
            turret = GameObject.Scene.FindObjectOfType<MisileShooter>();
            if (turret == null)
            {
                return;
            }

            hitsSeen = turret.ShotsHit;
        }

        if (turret.ShotsHit != hitsSeen)
        {
            hitsSeen = turret.ShotsHit;
            hitLeft = HitShown;
        }
        else
        {
            hitLeft = MathF.Max(0f, hitLeft - dt);
        }

        Show(onEnemy, turret.crossAimed);
        Show(hit, hitLeft > 0f);
    }

    private static void Show(GameObject? mark, bool on)
    {
        if (mark != null && mark.ActiveSelf != on)
        {
            mark.SetActive(on);
        }
    }
}
