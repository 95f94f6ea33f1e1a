using System.Numerics;
using Halvard.Game.Scenery;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Content.Maps;

/// <summary>
/// The description of one map: the lie of its land and its colours, its water, what stands on it, where the
/// spawner's markers lie, its sun and its air. <see cref="MapGround"/> turns it into meshes once per run.
/// Every map keeps the base at the origin on level ground and the view toward +z (where the aircraft come
/// from, 900 … 1200 m out) open against the sky.
/// </summary>
internal abstract class MapRecipe(int seed)
{
    /// <summary>Radius of the level ground the base stands on.</summary>
    public const float PadRadius = 60f;

    /// <summary>Side of the ground square; beyond it only water (on sea maps) and haze.</summary>
    public const float GroundSize = 9600f;

    /// <summary>Ground cells along a side: 50 m facets, low-poly and light enough for a software renderer.</summary>
    public const int GroundCells = 192;

    protected Noise N { get; } = new(seed);

    public int Seed { get; } = seed;

    /// <summary>The name the game shows.</summary>
    public abstract string Name { get; }

    /// <summary>Stem of the template names ("…Ground", "…Sun").</summary>
    public abstract string Key { get; }

    public string GroundTemplate => Key + "Ground";

    public string SunTemplate => Key + "Sun";

    /// <summary>Height of the water surface, or none for a dry map.</summary>
    public virtual float? WaterLevel => null;

    /// <summary>Water over sand a metre deep …</summary>
    public virtual Color ShallowWater => new(0.28f, 0.62f, 0.66f);

    /// <summary>… and over deep sea.</summary>
    public virtual Color DeepWater => new(0.08f, 0.24f, 0.38f);

    /// <summary>Water drawn as one sheet of <see cref="ShallowWater"/> (many small pools), not shaded by depth.</summary>
    public virtual bool WaterSheet => false;

    /// <summary>Whether the water reaches to the horizon (sea) rather than filling hollows (lakes, pools).</summary>
    public virtual bool OpenSea => false;

    /// <summary>The concrete of the base's pad.</summary>
    public virtual Color PadColour => new(0.56f, 0.56f, 0.53f);

    public abstract MapSunSetting Sun { get; }

    public abstract MapAirSetting Air { get; }

    /// <summary>
    /// Ground height; the land is eased flat around the base. The level ground reaches a cell's diagonal past
    /// <see cref="PadRadius"/>, so no facet that touches the pad leans.
    /// </summary>
    public float Height(float x, float z)
    {
        float r = MathF.Sqrt((x * x) + (z * z));
        float flat = PadRadius + (GroundSize / GroundCells * 1.5f);
        return Land(x, z) * Noise.SmoothStep(flat, flat + 160f, r);
    }

    public abstract Color Colour(GroundPoint p);

    /// <summary>Scenery merged into the map's static meshes.</summary>
    public virtual void Scatter(PropScatter s)
    {
    }

    /// <summary>The tagged positions for enemy guns and the player's supporting defences.</summary>
    public abstract void Markers(MarkerSet m);

    /// <summary>Things that move or glow on their own (rotating radars, smoke), added to every spawned ground.</summary>
    public virtual void Decorate(GameObject root, GroundGrid grid)
    {
    }

    /// <summary>The raw land before the pad is levelled; 0 is the base's height.</summary>
    protected abstract float Land(float x, float z);

    protected static float Smooth(float edge0, float edge1, float x) => Noise.SmoothStep(edge0, edge1, x);

    protected static float Length(float x, float z) => MathF.Sqrt((x * x) + (z * z));

    /// <summary>Signed distance along a compass direction given in degrees from +z toward +x.</summary>
    protected static float Along(float x, float z, float bearing)
    {
        float a = bearing * MathF.PI / 180f;
        return (x * MathF.Sin(a)) + (z * MathF.Cos(a));
    }

    protected static Vector3 At(float x, float y, float z) => new(x, y, z);
}

/// <summary>
/// The sun of a map: how high it stands, where it stands (degrees from +z toward +x), its colour, and its
/// brightness at twilight (daylight raises it to 1 and night lowers it, as the battle sets the light).
/// </summary>
internal readonly record struct MapSunSetting(float Elevation, float Bearing, Color Colour, float Intensity);

/// <summary>The air of a map: haze density and tint, daylight ambient.</summary>
internal readonly record struct MapAirSetting(float FogDensity, Color HazeTint, float HazeTintAmount, Color Ambient);
