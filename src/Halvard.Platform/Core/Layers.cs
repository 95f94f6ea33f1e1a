namespace Halvard.Platform.Core;

/// <summary>Named object layers (0 … 31) and the bit masks that physics queries and cameras filter by.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    /// <summary>Every layer.</summary>
    public const int All = ~0;

    private static readonly string?[] Names = new string?[32];

    static Layers()
    {
        Names[Default] = "Default";
        Names[1] = "TransparentFX";
        Names[IgnoreRaycast] = "Ignore Raycast";
        Names[Water] = "Water";
        Names[UI] = "UI";
    }

    /// <summary>
    /// Gives a layer number a name the game can look up. Two parts of the game that pick the same number for
    /// different layers would silently meet in every collision rule of the other, so that is an error.
    /// </summary>
    public static void Define(int layer, string name)
    {
        string? taken;
        lock (Names)
        {
            int at = Math.Clamp(layer, 0, 31);
            taken = Names[at];
            if (taken is null || taken == name)
            {
                Names[at] = name;
                return;
            }
        }

        Diagnostics.Log.Error($"Layer {layer} is already '{taken}'; '{name}' needs a number of its own.");
    }

    /// <summary>The layer with that name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Names.Length; i++)
        {
            if (Names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
