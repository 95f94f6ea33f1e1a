/*
 * Checks that the tanks and soldiers of a battle's ground war stand on dry, drivable land, and
 * that the war is laid out over many frames. The theory builds the forces in one go with
 * GroundForces.Build on each map template and measures the units twice, while the fact lets
 * BattleGround.Attach build them as frames pass. Both register the ground templates before
 * anything is built, find the units among the active scene's root objects, and take the expected
 * number of tanks from the GroundArea.
 */
using System.Numerics;
using Halvard.Game.Content.Ground;
using Halvard.Game.Content.Maps;
using Halvard.Game.Ground;
using Halvard.Game.Tests.Enemies;
using Halvard.Platform.Core;
using Halvard.Tests;

namespace Halvard.Game.Tests.Ground;

public sealed class BattleGroundTests
{
    public static TheoryData<int> Maps()
    {
        var maps = new TheoryData<int>();
        for (int i = 0; i < MapTemplates.Count; i++)
        {
            maps.Add(i);
        }

        return maps;
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void On_every_map_with_land_in_front_the_tanks_and_soldiers_stand_and_stay_on_drivable_ground(int map)
    {
        MapGround ground = MapTemplates.Ground(map);
        float? water = MapTemplates.Recipe(map).WaterLevel;
        GroundArea? area = BattleGround.AreaOf(ground.Grid, water);
        if (area is null)
        {
            // A map may go without a ground area only if it has a water level; a dry map that
            // yields none fails here.
            Assert.NotNull(water);
            return;
        }

        using var run = new TestRun(map);
        GroundTemplates.RegisterAll(run.Engine.Templates);
        GroundForces.Build(area);
        // The early check catches bad placement, and the one eight seconds later catches units
        // that drove or landed somewhere they should not.
        run.Engine.RunFrames(2);
        AllOnLand(area, ground, water, map, "at the start");
        run.Engine.RunSeconds(8f);
        AllOnLand(area, ground, water, map, "after 8 s");
    }

    [Fact]
    public void A_battle_lays_its_ground_war_out_a_piece_a_frame_and_has_it_all_in_the_field_within_a_second()
    {
        MapGround ground = MapTemplates.Ground(0);
        float? water = MapTemplates.Recipe(0).WaterLevel;
        GroundArea area = BattleGround.AreaOf(ground.Grid, water)!;
        using var f = new EnemyFixture();
        GroundTemplates.RegisterAll(f.Engine.Templates);
        BattleGround.Attach(new GameObject("Map"), ground.Grid, water);

        // No frame builds more than one tank, so entering a battle does not stall on the ground war.
        int most = 0, before = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            f.Frames(1);
            int now = Tanks();
            most = Math.Max(most, now - before);
            before = now;
        }

        // Exactly one: zero would mean that no tank came at all, two that a single frame built a
        // pair.
        Assert.Equal(1, most);
        Assert.Equal(area.Tanks, before);
        Assert.NotEmpty(f.Engine.Scene.FindObjectsOfType<AirBoneSpawner>());
    }

    private static int Tanks()
    {
        int n = 0;
        foreach (GameObject root in Scene.Active.RootObjects())
        {
            n += root.GetComponent<Tank>() != null ? 1 : 0;
        }

        return n;
    }

    // Land by the map's own measure: above its water, on the ground's surface, no steeper than a tank climbs
    // (a little over the layout's limit: a unit between cell centres may stand on a steeper facet).
    private static void AllOnLand(GroundArea area, MapGround ground, float? water, int map, string when)
    {
        int units = 0;
        foreach (GameObject root in Scene.Active.RootObjects())
        {
            // A soldier still in the air is skipped, since his height says nothing about the
            // ground; he counts once he has landed.
            bool soldierOnGround = root.GetComponent<EnemySoldier>() is { } s && s.Landed;
            if (root.GetComponent<Tank>() == null && !soldierOnGround)
            {
                continue;
            }

            units++;
            Vector3 p = root.Transform.Position;
            // On a map without water the pattern does not match, so the height test is not reached
            // and the assertion holds.
            Assert.True(water is not float w || p.Y > w, $"map {map}: {root.Name} {when} at {p} is in the water");
            Assert.True(ground.Grid.Slope(p.X, p.Z) < 0.2f, $"map {map}: {root.Name} {when} at {p} is on a slope of {ground.Grid.Slope(p.X, p.Z)}");
            Assert.Equal(ground.Grid.SurfaceHeight(p.X, p.Z), p.Y, 0.5f);
        }

        // Landed soldiers count too, so this is a lower bound. It also keeps the loop from passing
        // merely because it found no units.
        Assert.True(units >= area.Tanks, $"map {map}: {units} units on the ground {when}");
    }
}
