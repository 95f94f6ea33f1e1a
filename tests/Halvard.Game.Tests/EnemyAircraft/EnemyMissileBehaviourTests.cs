/*
 * Checks how an enemy missile warns the player and how a decoy flare ends it. Build sets the game
 * mode, places the player's aircraft at Cockpit and launches a coasting missile 1000 m away; Put
 * then moves the missile to a chosen distance and runs two frames so that its parts can react. The
 * alarm source, the cockpit's warning and the missile's survival are read afterwards.
 */
using System.Numerics;
using Halvard.Game.AircraftBattle;
using Halvard.Game.Combat;
using Halvard.Game.Core;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.Tests.Enemies;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Tests.EnemyAircraft;

/// <summary>The aircraft mode belongs to the run, so each test sets it on its own engine.</summary>
public sealed class EnemyMissileBehaviourTests
{
    private static readonly Vector3 Cockpit = new(0f, 400f, 0f);

    /// <summary>A coasting missile (its motor never lights) with the alarm part and a source, the player's aircraft ahead of it.</summary>
    private static (Missile Missile, EnemyMissileBehaviour? Warning, AudioSource Source) Build(EnemyFixture f, bool plane)
    {
        // Set before the missile and its alarm part exist. When it is false the part is gone after
        // the two frames below, which is why the returned Warning may be of no use.
        GameManager.isPlaneMode = plane;
        var aircraft = new GameObject("PlayerAircraft") { Tag = EnemyTags.Player };
        aircraft.Transform.Position = Cockpit;
        Missile m = MissileRig.Launch(f.Engine, Cockpit + new Vector3(0f, 0f, 1000f));
        m.LaunchDelayTime = 1000f;
        m.InitialLaunchForce = 0f;
        AudioSource source = m.GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        // Silent and disabled at first, so a playing source proves that the alarm part both
        // enabled and started it.
        source.Enabled = false;
        EnemyMissileBehaviour w = m.GameObject.AddComponent<EnemyMissileBehaviour>();
        w.missile_alarm = new AudioClip("alarm", new float[44100], 44100);
        f.Frames(2);
        return (m, w, source);
    }

    private static void Put(EnemyFixture f, Missile m, float metres)
    {
        // Moves the rigid body, whose position the physics works from, and keeps the missile
        // straight ahead so that the Z offset is the whole distance.
        m.GetComponent<Rigidbody>()!.Position = Cockpit + new Vector3(0f, 0f, metres);
        f.Frames(2);
    }

    [Fact]
    public void In_the_aircraft_mode_the_alarm_sounds_once_when_the_missile_comes_within_300_m_even_if_it_leaves_and_comes_back()
    {
        using var f = new EnemyFixture();
        (Missile m, EnemyMissileBehaviour? w, AudioSource source) = Build(f, plane: true);
        Put(f, m, 301f);
        Assert.False(source.IsPlaying);
        Put(f, m, 299f);
        Assert.True(w!.alarming);
        Assert.True(source.Enabled && source.IsPlaying);
        Assert.Same(w.missile_alarm, source.Clip);

        // Stopped by hand, so if it is playing later it must have been started a second time.
        source.Stop();
        Put(f, m, 600f);
        Put(f, m, 150f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Near_the_players_own_aircraft_the_cockpit_warns_once_and_the_missiles_own_alarm_stays_quiet()
    {
        using var f = new EnemyFixture();
        (Missile m, _, AudioSource source) = Build(f, plane: true);
        // Added only here. In the other tests the player is a bare tagged object, and then the
        // missile's own source has to sound.
        PlayerAircraft cockpit = GameObject.FindWithTag(EnemyTags.Player)!.AddComponent<PlayerAircraft>();
        int warnings = 0;
        cockpit.MissileWarned += () => warnings++;
        Put(f, m, 250f);
        // Still inside 300 m and nearer than before, so a warning raised on each frame or each
        // approach would push the count past one.
        Put(f, m, 200f);
        Assert.Equal(1, warnings);
        Assert.True(cockpit.MissileWarning);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_decoy_flare_of_the_players_aircraft_burns_the_missile_up_only_in_the_aircraft_mode(bool plane, bool survives)
    {
        using var f = new EnemyFixture();
        (Missile m, _, AudioSource source) = Build(f, plane);
        Assert.Equal(plane, m.GetComponent<EnemyMissileBehaviour>() != null);

        var flare = new GameObject("Flare") { Tag = EnemyMissileBehaviour.PlayerFlareTag };
        // Placed right on the missile, so the 2 m trigger overlaps it at once and only the mode
        // decides the outcome.
        flare.Transform.Position = m.Transform.Position;
        SphereCollider s = flare.AddComponent<SphereCollider>();
        s.Radius = 2f;
        s.IsTrigger = true;
        f.Frames(3);

        Assert.Equal(survives, m.IsAlive);
        // No explosion in either row: the missile that burns up vanishes without one.
        Assert.Equal(0, MissileRig.Count(f.Engine, MissileRig.Explosion));
        if (survives)
        {
            // Outside the aircraft mode there is no alarm either.
            Put(f, m, 100f);
            Assert.False(source.IsPlaying);
        }
    }
}
