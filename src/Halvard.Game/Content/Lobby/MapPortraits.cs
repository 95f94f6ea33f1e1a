using System.Numerics;
using Halvard.Game.Content.Art;
using Halvard.Game.Content.Maps;
using Halvard.Game.Data;
using Halvard.Game.Scenery;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Lobby;

/// <summary>
/// A picture of each map as the gunner sees it, rendered from the map's own environment: its land, colours,
/// water, haze and sun under its first daylight sky, looking out from behind the base toward the attack.
/// A small landscape renderer walks each column of the picture from near to far over the map's height
/// grid, so the picture is ready without a window and without building the map's meshes. The pictures are
/// named "Map" + the map's key, the names data/mapopen.json gives.
/// </summary>
public static class MapPortraits
{
    public const int Width = 480;
    public const int Height = 270;

    private const float EyeHeight = 70f;
    private const float EyeBack = 180f;
    private const float Far = 6500f;
    private const float HorizonRow = Height * 0.46f;
    private const float Focal = Width * 0.62f;

    /// <summary>The picture name of map n ("Map" + its key); empty for a map the game does not have.</summary>
    public static string PictureName(int map) => (uint)map < (uint)MapTemplates.Count ? "Map" + MapTemplates.Recipe(map).Key : "";

    internal static void RegisterInto(Action<string, Func<Picture>> register)
    {
        for (int i = 0; i < MapTemplates.Count; i++)
        {
            int map = i;
            register(PictureName(map), () => Render(map));
        }
    }

    /// <summary>Renders map n now (a tenth of a second or so; the lobby does it on a worker thread).</summary>
    public static Picture Render(int map)
    {
        MapRecipe recipe = MapTemplates.Recipe(map);
        SkyMaterial sky = SkyOf(map);
        var grid = new GroundGrid(recipe.Height, MapRecipe.GroundSize, MapRecipe.GroundCells);
        var picture = new Picture(PictureName(map), Width, Height);
        var scene = new Look(recipe, grid, sky);
        for (int x = 0; x < Width; x++)
        {
            Column(scene, picture, x);
        }

        return picture;
    }

    private static SkyMaterial SkyOf(int map)
    {
        if (GameData.IsLoaded && map < GameData.Current.Environments.Count && GameData.Current.Environments[map].skyboxesDaytime.Count > 0)
        {
            return GameData.Current.Environments[map].skyboxesDaytime[0];
        }

        return SkyMaterial.ClearDay;
    }

    private static void Column(Look s, Picture picture, int x)
    {
        float a = (((x + 0.5f) / Width) - 0.5f) * Width / Focal;
        int bottom = Height;
        float d = 30f;
        while (d < Far && bottom > 0)
        {
            float wx = a * d, wz = d - EyeBack;
            (float h, Color c) = s.Surface(wx, wz, d);
            int top = (int)MathF.Floor(HorizonRow - (Focal * (h - EyeHeight) / d));
            if (top < bottom)
            {
                for (int y = Math.Max(top, 0); y < bottom; y++)
                {
                    Put(picture, x, y, c);
                }

                bottom = Math.Max(top, 0);
            }

            d *= 1.006f;
            d += 0.4f;
        }

        for (int y = 0; y < bottom; y++)
        {
            Put(picture, x, y, s.SkyAt(x, y));
        }
    }

    private static void Put(Picture p, int x, int y, Color c)
    {
        int i = ((y * p.Width) + x) * 4;
        p.Rgba[i] = ToByte(c.R);
        p.Rgba[i + 1] = ToByte(c.G);
        p.Rgba[i + 2] = ToByte(c.B);
        p.Rgba[i + 3] = 255;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>What the renderer knows of one map: its ground, water, light and air.</summary>
    private sealed class Look
    {
        private readonly MapRecipe recipe;
        private readonly GroundGrid grid;
        private readonly SkyMaterial sky;
        private readonly Vector3 toSun;
        private readonly Color haze;
        private readonly float density;
        private readonly float? water;

        public Look(MapRecipe recipe, GroundGrid grid, SkyMaterial sky)
        {
            this.recipe = recipe;
            this.grid = grid;
            this.sky = sky;
            MapSunSetting sun = recipe.Sun;
            float e = sun.Elevation * MathF.PI / 180f, b = sun.Bearing * MathF.PI / 180f;
            toSun = Vector3.Normalize(new Vector3(MathF.Sin(b) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(b) * MathF.Cos(e)));
            MapAirSetting air = recipe.Air;
            haze = Color.Lerp(sky.Horizon, air.HazeTint, air.HazeTintAmount);
            density = air.FogDensity;
            water = recipe.WaterLevel;
        }

        /// <summary>Height and shaded, hazed colour of what the view meets at (x, z), d metres out.</summary>
        public (float Height, Color Colour) Surface(float x, float z, float d)
        {
            float half = MapRecipe.GroundSize / 2f;
            bool beyond = MathF.Abs(x) > half || MathF.Abs(z) > half;
            float h = beyond ? (recipe.OpenSea && water is float sea ? sea - 5f : grid.SurfaceHeight(x, z)) : grid.SurfaceHeight(x, z);
            Color c;
            if (water is float level && h < level)
            {
                float depth = level - h;
                c = recipe.WaterSheet ? recipe.ShallowWater : Color.Lerp(recipe.ShallowWater, recipe.DeepWater, Math.Clamp(depth / 10f, 0f, 1f));
                // The sky's glint on open water, stronger toward the horizon.
                c = Color.Lerp(c, sky.Horizon, Math.Clamp(d / Far, 0f, 1f) * 0.5f);
                h = level;
            }
            else
            {
                float e = grid.Cell * 0.5f;
                float dx = grid.SurfaceHeight(x + e, z) - grid.SurfaceHeight(x - e, z);
                float dz = grid.SurfaceHeight(x, z + e) - grid.SurfaceHeight(x, z - e);
                Vector3 n = Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
                float slope = 1f - MathF.Abs(n.Y);
                Color albedo = (x * x) + (z * z) < MapBase.PadSize * MapBase.PadSize ? recipe.PadColour : recipe.Colour(new GroundPoint(x, z, h, slope));
                float light = 0.5f + (0.7f * MathF.Max(0f, Vector3.Dot(n, toSun)));
                Color ambient = recipe.Air.Ambient;
                c = new Color(
                    (albedo.R * light * recipe.Sun.Colour.R) + (albedo.R * ambient.R * 0.4f),
                    (albedo.G * light * recipe.Sun.Colour.G) + (albedo.G * ambient.G * 0.4f),
                    (albedo.B * light * recipe.Sun.Colour.B) + (albedo.B * ambient.B * 0.4f));
            }

            float fog = 1f - MathF.Exp(-density * d * 1.6f);
            return (h, Color.Lerp(c, haze, Math.Clamp(fog, 0f, 1f)));
        }

        public Color SkyAt(int x, int y)
        {
            float up = (HorizonRow - (y + 0.5f)) / Focal;
            float t = Math.Clamp(up / 0.55f, 0f, 1f);
            Color c = up >= 0f ? Color.Lerp(Color.Lerp(haze, sky.Horizon, Math.Clamp(up * 12f, 0f, 1f)), sky.Top, MathF.Pow(t, 0.8f)) : Color.Lerp(haze, sky.Bottom, Math.Clamp(-up * 4f, 0f, 1f));
            // The sun's glow where it stands in the view.
            var dir = Vector3.Normalize(new Vector3((((x + 0.5f) / Width) - 0.5f) * Width / Focal, up, 1f));
            float glow = MathF.Max(0f, Vector3.Dot(dir, toSun));
            float disc = MathF.Pow(glow, 600f);
            float halo = MathF.Pow(glow, 12f) * 0.35f;
            return Color.Lerp(c, sky.SunColor, Math.Clamp(disc + halo, 0f, 1f));
        }
    }
}
