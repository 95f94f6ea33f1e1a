using System.Collections.Concurrent;

using Halvard.Game.Content.Art;
using Halvard.Game.Data;

namespace Halvard.Game.Content;

/// <summary>
/// Every picture the game draws in code, by the name a UI image or button gives as its texture. Each is
/// drawn once, on first request, and kept for the run.
/// </summary>
public static class PictureLibrary
{
    private static readonly ConcurrentDictionary<string, Func<Picture>> Recipes = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, Picture> Drawn = new(StringComparer.Ordinal);
    private static readonly object RegisterGate = new();
    private static bool registered;

    public static IReadOnlyCollection<string> Names
    {
        get
        {
            RegisterAll();
            return [.. Recipes.Keys];
        }
    }

    /// <summary>The weapon's shortcut icon, or a plain gun when the catalogue names a picture nobody draws.</summary>
    public static string GunIconOf(GunScriptable g) => Has(g.gunIcon) ? g.gunIcon : Lobby.LobbyArt.GenericGun;

    /// <summary>The flag of the weapon's country, or a plain one when the catalogue names a picture nobody draws.</summary>
    public static string FlagOf(GunScriptable g) => Has(g.originCountryFlag) ? g.originCountryFlag : Lobby.LobbyArt.GenericFlag;

    /// <summary>Whether a picture of that name can be drawn.</summary>
    public static bool Has(string? name)
    {
        RegisterAll();
        return !string.IsNullOrEmpty(name) && Recipes.ContainsKey(name);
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
        // Callers on other threads wait until every registration is in, rather than finding half of them.
        lock (RegisterGate)
        {
            if (registered)
            {
                return;
            }

            HudArt.RegisterInto(Register);
            InsigniaArt.RegisterInto(Register);
            Lobby.LobbyArt.RegisterInto(Register);
            Lobby.MapPortraits.RegisterInto(Register);
            Launchers.LauncherArt.RegisterInto(Register);
            Enemies.EnemyArt.RegisterInto(Register);
            registered = true;
        }
    }
}
