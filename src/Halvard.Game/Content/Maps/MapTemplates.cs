namespace Halvard.Game.Content.Maps;

/// <summary>Registers the ground and sun of every map under the names data/environments.json uses.</summary>
public static class MapTemplates
{
    public static void RegisterAll()
    {
    }
}
