/*
 * Checks PlayerWeapon.Spawn against small hand-made templates. It picks by index from the weapon
 * list unless an aircraft template is passed, which then wins whatever the index is. An index
 * outside the list yields null and one logged error. Each test opens a TestRun first, because the
 * spawned objects land in that run's scene.
 */
using System.Numerics;
using Halvard.Game.Battle;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Tests;

namespace Halvard.Game.Tests.Battle;

public class PlayerWeaponTests
{
    private static readonly Vector3 AircraftStart = new(0f, 400f, -1200f);

    /// <summary>
    /// Two entries, so 0 and 1 are valid and the tests use 2, -1 and 9 as misses. The rig on each
    /// root is what weapon.Rig must later return.
    /// </summary>
    private static Template[] Guns() =>
    [
        new("Bastion", root => root.AddComponent<WeaponRig>()),
        new("Phalanx", root => root.AddComponent<WeaponRig>()),
    ];

    /// <summary>
    /// Adds no WeaponRig, which is why Rig must be null when flying.
    /// </summary>
    private static Template Aircraft() => new("Falcon", _ => { });

    [Theory]
    [InlineData(0, false, "Bastion")]
    [InlineData(1, false, "Phalanx")]
    // In the aircraft battle the aircraft flies whatever weapon the lobby last chose, even one the list lacks.
    [InlineData(1, true, "Falcon")]
    [InlineData(9, true, "Falcon")]
    public void The_chosen_weapon_stands_at_the_base_and_the_aircraft_where_it_starts(int gun, bool flying, string name)
    {
        using var run = new TestRun();
        PlayerWeapon weapon = PlayerWeapon.Spawn(Guns(), gun, flying ? Aircraft() : null, AircraftStart)!;

        Assert.Equal(name, weapon.Name);
        Assert.Equal(name + "(Clone)", weapon.Body.GameObject.Name);
        // The gun templates set no position, so a ground weapon stays at the origin.
        Assert.Equal(flying ? AircraftStart : Vector3.Zero, weapon.Body.Position);
        Assert.Equal(!flying, weapon.Rig != null);
        if (!flying)
        {
            Assert.Same(weapon.Body.GameObject.GetComponent<WeaponRig>(), weapon.Rig);
        }
    }

    [Fact]
    public void The_weapon_takes_the_position_and_rotation_its_template_gives_it()
    {
        using var run = new TestRun();
        var at = new Vector3(3f, 1.5f, -8f);
        Quaternion turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        Template placed = new("Placed", root => root.Transform.SetPositionAndRotation(at, turned));

        PlayerWeapon weapon = PlayerWeapon.Spawn([placed], 0, null, AircraftStart)!;

        Assert.Equal(at, weapon.Body.Position);
        // A dot product near 1 means the same rotation within rounding, where exact equality could
        // fail.
        Assert.True(Quaternion.Dot(turned, weapon.Body.Rotation) > 0.99999f, $"rotation {weapon.Body.Rotation}");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_weapon_the_list_lacks_is_reported_and_nothing_is_spawned(int gun)
    {
        using var run = new TestRun();
        run.ExpectError($"There is no weapon {gun} in the battle's weapon list (2 weapons)");

        Assert.Null(PlayerWeapon.Spawn(Guns(), gun, null, AircraftStart));
        Assert.Single(run.TakeErrors());
        Assert.Empty(run.Engine.Scene.RootObjects());
    }
}
