using Halvard.Platform.Core;
using Halvard.Platform.Input;

namespace Halvard.Game.EnemyAircraft;

/// <summary>
/// A launcher worked by hand, for trying missiles out: while the left Shift key is held it fires one
/// <see cref="Missile"/> from each launch spot, in order, every <see cref="MissileFireRate"/> seconds, each
/// sent after the launcher's target. The battle's own enemies launch through <see cref="MissileVolley"/>.
/// </summary>
public sealed class LaunchMissile : Behaviour
{
    public GameObject? Target;
    public Template? Missile;
    public List<GameObject> LaunchSpot = [];
    public float MissileFireRate = 0.25f;
    public bool Fire;
    public float nextlaunch;

    protected override void Update()
    {
        Fire = GameInput.GetKey(Key.LeftShift);
        if (!Fire || Time.Elapsed < nextlaunch || Missile is null)
        {
            return;
        }

        nextlaunch = Time.Elapsed + MissileFireRate;
        for (int i = 0; i < LaunchSpot.Count; i++)
        {
            GameObject? spot = LaunchSpot[i];
            if (spot == null)
            {
                continue;
            }

            GameObject launched = Scene.Instantiate(Missile, spot.Transform.Position, spot.Transform.Rotation);
            Missile? m = launched.GetComponent<Missile>();
            if (m != null)
            {
                m.Target = Target;
            }
        }
    }
}
