using Halvard.Game.Scenery;
using Halvard.Platform.Core;

namespace Halvard.Game.Content.Maps;

/// <summary>
/// The twelve maps in map order and their templates: "…Ground" and "…Sun" for each, the names that
/// data/environments.json gives. A map's geometry is made the first time its ground is spawned and kept
/// for the rest of the run.
/// </summary>
public static class MapTemplates
{
    private static readonly MapRecipe[] Recipes =
    [
        new SaffronFlats(),
        new GullhavenCoast(),
        new IronpeakPass(),
        new Frostmere(),
        new Eldwood(),
        new AmberSteppe(),
        new CoralReach(),
        new Rustharbor(),
        new RedrockCanyon(),
        new Mirefen(),
        new Emberfall(),
        new PolarGate(),
    ];

    private static readonly Lazy<MapGround>[] Grounds = MakeGrounds();

    public static int Count => Recipes.Length;

    /// <summary>The name the game shows for map n.</summary>
    public static string NameOf(int map) => Recipes[map].Name;

    public static string GroundTemplateOf(int map) => Recipes[map].GroundTemplate;

    public static string SunTemplateOf(int map) => Recipes[map].SunTemplate;

    /// <summary>
    /// Registers every map's ground and sun. <paramref name="battlefield"/> (the ground war, which belongs to
    /// the content above the maps) is laid on each ground as it is built: given the ground, its grid and its
    /// water level.
    /// </summary>
    public static void RegisterAll(TemplateCatalog templates, Action<GameObject, GroundGrid, float?>? battlefield = null)
    {
        for (int i = 0; i < Recipes.Length; i++)
        {
            int map = i;
            templates.Register(Recipes[map].GroundTemplate, root => MapObjects.BuildGround(root, Grounds[map].Value, battlefield));
            templates.Register(Recipes[map].SunTemplate, root => MapObjects.BuildSun(root, Recipes[map]));
        }
    }

    /// <summary>The geometry of map n (made on first use): tests and the bench read its size.</summary>
    internal static MapGround Ground(int map) => Grounds[map].Value;

    internal static MapRecipe Recipe(int map) => Recipes[map];

    private static Lazy<MapGround>[] MakeGrounds()
    {
        var grounds = new Lazy<MapGround>[Recipes.Length];
        for (int i = 0; i < grounds.Length; i++)
        {
            MapRecipe recipe = Recipes[i];
            grounds[i] = new Lazy<MapGround>(() => new MapGround(recipe));
        }

        return grounds;
    }
}
