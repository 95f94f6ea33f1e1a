/*
 * Tests the spawners that send ground units: two managers that fire salvoes while a key is held,
 * and a drop zone that releases its stick when a drop area passes through it. All of them spawn
 * the same bare template, whose only mark is a tag, so counting the tagged objects counts the
 * spawns. The last test uses a small touch counter to show that rounds do not notice the zone's
 * trigger volume. Objects are placed by hand in a GroundFixture, and time moves only when the test
 * steps it.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Ground;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Physics;

namespace Halvard.Game.Tests.Ground;

public sealed class SpawnerTests
{
    private const string UnitTag = "TestUnit";

    private static readonly Template Unit = new("TestUnit", static root => root.Tag = UnitTag);

    private static List<GameObject> Units()
    {
        var all = new List<GameObject>();
        GameObject.FindGameObjectsWithTag(UnitTag, all);
        return all;
    }

    // Salvoes at 0, 1 and 2 s while the key is held for 2.5 s: three of them.
    [Theory]
    [InlineData(Key.LeftShift, 2.5f, 3)]
    [InlineData(Key.LeftShift, 1f, 1)]
    [InlineData(Key.RightShift, 0f, 0)]
    [InlineData(Key.RightShift, 1e6f, Salvo.MaxPerSalvo)]
    public void While_its_key_is_held_a_spawner_sends_a_salvo_each_launch_rate_of_its_count_rounded_up_in_its_box(Key key, float count, int perSalvo)
    {
        using var f = new GroundFixture();
        var at = new Vector3(100f, 0f, 50f);
        // A full size, not a half extent: units may lie up to 5 m off in X and 10 m in Z. The zero
        // height means that they must keep exactly the spawner's own Y.
        var size = new Vector3(10f, 0f, 20f);
        var spawner = new GameObject("Spawner");
        spawner.Transform.LocalPosition = at;
        // The key also picks the manager under test: left shift drives the tank manager, right
        // shift the plane manager.
        if (key == Key.LeftShift)
        {
            EnemyTankManager tanks = spawner.AddComponent<EnemyTankManager>();
            (tanks.Tank, tanks.RespawnCount, tanks.LaunchRate, tanks.AreaSize) = (Unit, count, 1f, size);
        }
        else
        {
            EnemyPlaneManager planes = spawner.AddComponent<EnemyPlaneManager>();
            (planes.Plane, planes.RespawnCount, planes.LaunchRate, planes.AreaSize) = (Unit, count, 1f, size);
        }

        f.Frames(5);
        Assert.Empty(Units());
        f.Engine.Input.Script.PressKey(key);
        f.Seconds(2.5f);
        f.Engine.Input.Script.ReleaseKey(key);
        // Time runs on after the release, so a manager that kept firing would send more than its
        // three salvoes.
        f.Seconds(2f);
        List<GameObject> units = Units();
        // A count of 2.5 rounds up to 3, which makes 9 units in all; a count of 0 gives none, and
        // a huge one is capped at Salvo.MaxPerSalvo for each salvo.
        Assert.Equal(3 * perSalvo, units.Count);
        Assert.All(units, u =>
        {
            Vector3 d = u.Transform.Position - at;
            Assert.True(MathF.Abs(d.X) <= size.X / 2f && d.Y == 0f && MathF.Abs(d.Z) <= size.Z / 2f, $"{u.Transform.Position}");
        });
    }

    [Theory]
    [InlineData(GroundLayers.AirboneTriggerArea, 3)]
    [InlineData(Layers.Default, 0)]
    public void A_drop_zone_lets_its_stick_go_once_for_each_drop_area_that_flies_through_it(int areaLayer, int dropped)
    {
        using var f = new GroundFixture();
        var zone = new GameObject("DropZone") { Layer = GroundLayers.DropZone };
        zone.Transform.Position = new Vector3(0f, 50f, 0f);
        BoxCollider volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(40f, 20f, 40f);
        AirBoneSpawner spawner = zone.AddComponent<AirBoneSpawner>();
        (spawner.Airborne, spawner.RespawnCount, spawner.AreaSize) = (Unit, 2.5f, new Vector3(30f, 4f, 30f));

        // A carrier crossing at 60 m/s, its drop area hanging under it.
        var carrier = new GameObject("Carrier");
        carrier.Transform.Position = new Vector3(-150f, 50f, 0f);
        // The quarter turn points the carrier along +X, towards the zone.
        carrier.Transform.Rotation = Platform.Mathematics.Rotations.Euler(0f, 90f, 0f);
        Rigidbody rb = carrier.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        carrier.AddComponent<EnemyPlane>().TurnRate = 0f;
        carrier.GetComponent<EnemyPlane>()!.Speed = 60f;
        // The layer of this child is all that differs between the cases. It has no body of its own
        // and is carried along by its parent's.
        var area = new GameObject("DropArea") { Layer = areaLayer };
        area.Transform.SetParent(carrier.Transform, false);
        BoxCollider box = area.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 3f, 4f);
        box.IsTrigger = true;

        // At 60 m/s the carrier covers about 360 m, from x = -150 to about 210. Its drop area
        // meets the zone's near face at x = -20 after some 2.1 s and is out again before 3 s.
        f.Seconds(6f);
        // Shows that the carrier did cross the zone, so a count of zero means the area was ignored
        // and not that it never arrived.
        Assert.True(carrier.Transform.Position.X > 100f);
        Assert.Equal(dropped, spawner.Dropped);
        Assert.Equal(dropped, Units().Count);
    }

    /// <summary>
    /// Counts the trigger entries reported to the object it sits on.
    /// </summary>
    private sealed class Touches : Behaviour
    {
        public int Count { get; private set; }

        protected override void OnTriggerEnter(Collider other) => Count++;
    }

    [Theory]
    [InlineData(Layers.Default)]
    [InlineData(Halvard.Game.Combat.EnemyLayers.EnemyFire)]
    [InlineData(Halvard.Game.Combat.EnemyLayers.EnemyMissile)]
    public void Rounds_and_missiles_fly_through_a_drop_zone_as_through_air(int roundLayer)
    {
        using var f = new GroundFixture();
        var zone = new GameObject("DropZone") { Layer = GroundLayers.DropZone };
        zone.Transform.Position = new Vector3(0f, 50f, 0f);
        BoxCollider volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(40f, 120f, 40f);

        var round = new GameObject("Round") { Layer = roundLayer };
        round.Transform.Position = new Vector3(-100f, 50f, 0f);
        SphereCollider ball = round.AddComponent<SphereCollider>();
        ball.Radius = 0.3f;
        ball.IsTrigger = true;
        Rigidbody rb = round.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        // At 400 m/s the round is through the 40 m zone in a tenth of a second and ends far beyond
        // it.
        rb.Velocity = new Vector3(400f, 0f, 0f);
        Touches touches = round.AddComponent<Touches>();
        f.Seconds(1f);

        Assert.True(round.Transform.Position.X > 100f);
        // Both checks are needed: the position proves the round passed the zone, the count that it
        // was told of no touch.
        Assert.Equal(0, touches.Count);
    }
}
