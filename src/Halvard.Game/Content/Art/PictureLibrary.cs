using System.Collections.Concurrent;

namespace Halvard.Game.Content.Art;

/// <summary>
/// Every picture the game draws in code, by the name a UI image or button gives as its texture. Each is
/// drawn once, on first request, and kept for the run.
/// </summary>
public static class PictureLibrary
{
    private static readonly ConcurrentDictionary<string, Func<Picture>> Recipes = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, Picture> Drawn = new(StringComparer.Ordinal);
    private static int registered;

    public static IReadOnlyCollection<string> Names
    {
        get
        {
            RegisterAll();
            return [.. Recipes.Keys];
        }
    }

    /// <summary>The named picture, drawn now if this is its first request; false for an unknown name.</summary>
    public static bool TryGet(string name, out Picture? picture)
    {
        RegisterAll();
        picture = null;
        if (string.IsNullOrEmpty(name) || !Recipes.TryGetValue(name, out Func<Picture>? recipe))
        {
            return false;
        }

        picture = Drawn.GetOrAdd(name, _ => recipe());
        return true;
    }

    private static void Register(string name, Func<Picture> recipe) => Recipes[name] = recipe;

    private static void RegisterAll()
    {
        if (Interlocked.Exchange(ref registered, 1) == 1)
        {
            return;
        }

        HudArt.RegisterInto(Register);
        InsigniaArt.RegisterInto(Register);
        Enemies.EnemyArt.RegisterInto(Register);
    }
}
