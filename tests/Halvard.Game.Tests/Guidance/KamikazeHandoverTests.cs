using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Guidance;
using Halvard.Game.Tests.Battle;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Tests.Guidance;

public class KamikazeHandoverTests
{
    /// <summary>
    /// Flies a drone straight at a steady velocity and, when it is told to and comes within range of its
    /// target, hands it over as the aircraft controller does: switches itself off and the drone's supervisor on.
    /// </summary>
    private sealed class StandInPilot : Behaviour
    {
        public Vector3 velocity;
        public GameObject? target;
        public bool isKamikaze;
        public float handOverRange = 500f;

        protected override void FixedUpdate()
        {
            // The velocity is written again on each fixed step, so the course stays straight for
            // as long as the pilot is enabled.
            GetComponent<Rigidbody>()!.Velocity = velocity;
            if (isKamikaze && target != null && Vector3.Distance(Transform.Position, target.Transform.Position) < handOverRange)
            {
                // The pilot goes off before the handover; left on, it would overwrite the velocity
                // the missile guidance sets. Clearing isKamikaze keeps the handover from happening
                // twice.
                Enabled = false;
                Assert.True(KamikazeHandover.HandOver(GameObject, target));
                isKamikaze = false;
            }
        }
    }

    private static GameObject Drone(Vector3 at, Vector3 velocity, GameObject weapon, bool kamikaze)
    {
        var drone = new GameObject("KamikazeDrone") { Tag = WeaponTags.EnemyJet };
        drone.Transform.Position = at;
        Rigidbody body = drone.AddComponent<Rigidbody>();
        body.UseGravity = false;
        BoxCollider box = drone.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 1f, 3f);
        box.IsTrigger = true;
        // Equip provides the handover and the supervisor that the test fetches from the drone
        // afterwards.
        KamikazeHandover.Equip(drone);
        StandInPilot pilot = drone.AddComponent<StandInPilot>();
        pilot.velocity = velocity;
        pilot.target = weapon;
        pilot.isKamikaze = kamikaze;
        return drone;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drone_that_hands_over_dives_at_the_weapon_and_strikes_it_as_an_enemy_missile_one_flying_through_as_an_aircraft_does_not(bool kamikaze)
    {
        using var f = new BattleFixture(gun: 0);
        f.Frames(1);
        GameObject weapon = f.Battle.playerGun!.GameObject;
        float full = f.Battle.Health;
        // The kamikaze's course passes 200 m wide of the base, the plain drone's straight through the weapon.
        Vector3 start = new(0f, 120f, 900f);
        Vector3 aim = kamikaze ? new Vector3(200f, 60f, 0f) : new Vector3(0f, 2.2f, 0f);
        GameObject drone = Drone(start, Vector3.Normalize(aim - start) * 70f, weapon, kamikaze);
        KamikazeHandover handover = drone.GetComponent<KamikazeHandover>()!;
        MissileSupervisor dive = drone.GetComponent<MissileSupervisor>()!;
        // Twenty steps of 0.02 s at 70 m/s are 28 m, so the drone is still some 870 m out, beyond
        // the 500 m handover range, and the dive must not have begun.
        f.Engine.RunFrames(20, 0.02f);
        Assert.False(dive.Enabled);
        Assert.False(handover.IsDiving);

        float closest = float.MaxValue;
        // Ends at the first loss of health or after 1000 steps, 20 s, in which the plain drone
        // flies 1400 m and so passes the weapon.
        for (int i = 0; i < 1000 && f.Battle.Health == full; i++)
        {
            f.Engine.RunFrames(1, 0.02f);
            closest = MathF.Min(closest, Vector3.Distance(drone.Transform.Position, weapon.Transform.Position));
        }

        // Two more seconds give a second hit time to show up in the final health, which must be
        // down by exactly one missile's damage.
        f.Engine.RunFrames(100, 0.02f);
        // Holds for both drones, so the plain one's harmless pass is a real pass through the
        // weapon and not a miss.
        Assert.True(closest < 6f, $"the drone came within {closest:F0} m");
        Assert.Equal(kamikaze, handover.IsDiving);
        Assert.Equal(kamikaze ? MissileSupervisor.PhaseEnum.FLIGHT : MissileSupervisor.PhaseEnum.PRETRACK, dive.m_phase);
        Assert.Equal(kamikaze ? full - GunParameters.MissileDamage : full, f.Battle.Health, 4);
    }
}
