using System.Numerics;
using Halvard.Game.Scenery;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Maps;

/// <summary>
/// Builds the objects of a map's two templates from its geometry: the ground (tagged "Border", with its
/// height field, water tagged "Water", scenery, markers and air) and the sun. Both are built around the
/// origin with no rotation of their own, so they are spawned at the origin unrotated.
/// </summary>
internal static class MapObjects
{
    public static void BuildGround(GameObject root, MapGround map, Action<GameObject, GroundGrid, float?>? battlefield)
    {
        root.Tag = "Border";
        root.AddComponent<TerrainCollider>().Data = map.Heights;

        MapAirSetting air = map.Recipe.Air;
        MapAtmosphere atmosphere = root.AddComponent<MapAtmosphere>();
        atmosphere.FogDensity = air.FogDensity;
        atmosphere.HazeTint = air.HazeTint;
        atmosphere.HazeTintAmount = air.HazeTintAmount;
        atmosphere.Ambient = air.Ambient;

        GameObject terrain = Child(root, "Terrain");
        for (int i = 0; i < map.Terrain.Length; i++)
        {
            MeshRenderer chunk = Child(terrain, "TerrainChunk").AddComponent(new MeshRenderer(map.Terrain[i], MapMaterials.Ground));
            chunk.Lods = map.TerrainLods[i];
        }

        if (map.Water is not null && map.Water.TriangleCount > 0)
        {
            GameObject water = Child(root, "Water");
            water.Tag = "Water";
            water.AddComponent(new MeshRenderer(map.Water, MapMaterials.Water));
            BoxCollider box = water.AddComponent<BoxCollider>();
            box.Center = map.WaterBounds.Center;
            box.Size = map.WaterBounds.Size;
        }

        GameObject props = Child(root, "Scenery");
        for (int i = 0; i < map.Props.Length; i++)
        {
            Child(props, "Props").AddComponent(new MeshRenderer(map.Props[i], MapMaterials.Props)).Lods = map.PropLods[i];
        }

        if (map.Glow is not null)
        {
            Child(props, "Glow").AddComponent(new MeshRenderer(map.Glow, MapMaterials.Glow));
        }

        GameObject markers = Child(root, "Markers");
        foreach ((string tag, Vector3 position) in map.Markers)
        {
            GameObject marker = Child(markers, tag);
            marker.Tag = tag;
            marker.Transform.LocalPosition = position;
        }

        MapBase.Decorate(root, map.Grid);
        map.Recipe.Decorate(root, map.Grid);
        if (battlefield is not null)
        {
            battlefield(root, map.Grid, map.Recipe.WaterLevel);
        }
    }

    public static void BuildSun(GameObject root, MapRecipe recipe)
    {
        // The light sits on a child, so the template itself needs no pose: spawned at the origin unrotated,
        // its light still comes from the map's sun.
        MapSunSetting sun = recipe.Sun;
        GameObject lightObject = Child(root, "SunLight");
        lightObject.Transform.LocalRotation = Rotations.Euler(sun.Elevation, sun.Bearing + 180f, 0f);
        Light light = lightObject.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = sun.Colour;
        light.Intensity = sun.Intensity;
        lightObject.AddComponent<MapSun>();
    }

    public static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
