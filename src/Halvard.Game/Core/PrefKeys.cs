using System.Collections.Concurrent;
using System.Globalization;
using Halvard.Platform.Services;

namespace Halvard.Game.Core;

/// <summary>
/// Every key the game keeps in the preferences store, and how a key text becomes the stored key: the
/// application identifier followed directly by the text, except the map keys "Map" + n, which are
/// stored exactly as written. Read defaults other than the store's own (0, 0.0, "") are here as well.
/// </summary>
public static class PrefKeys
{
    // Progress.
    public const string Level = "Level";
    public const string Account = "Account";
    public const string EverUsed = "EverUsed";
    public const string GiftDate = "GiftDate";

    // Settings.
    public const string Control = "Control";
    public const string AircraftControl = "AircraftControl";
    public const string Quality = "Quality";
    public const string Sensitivity = "Sensitivity";
    public const string Hardness = "Hardness";
    public const string Vibration = "Vibration";
    public const string Bloom = "Bloom";
    public const string SceneLight = "SceneLight";
    public const string InvertAim = "InvertAim";

    /// <summary>Start of an action's key text; the action's stored name follows ("BindFire").</summary>
    public const string BindingPrefix = "Bind";

    // The settings card's DISPLAY and SOUND pages and the battle's pause when the window loses focus.
    public const string DisplayMode = "DisplayMode";
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";
    public const string VSync = "VSync";
    public const string FrameCap = "FrameCap";
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string InterfaceVolume = "InterfaceVolume";
    public const string PauseOnFocusLoss = "PauseOnFocusLoss";

    // Accessibility.
    public const string InterfaceScale = "InterfaceScale";
    public const string ColourSafe = "ColourSafe";
    public const string SoundCaptions = "SoundCaptions";
    public const string GuideDone = "GuideDone";

    // Rating prompt and online.
    public const string UseCount = "UseCount";
    public const string Rate = "Rate";
    public const string Rated = "Rated";
    public const string RatedVersion = "RatedVersion";
    public const string User = "User";
    public const string Country = "Country";
    public const string CountryIndex = "CountryIndex";

    /// <summary>Start of the weapon-owned key text; the weapon's catalogue code follows.</summary>
    public const string GunPrefix = "Gun";

    /// <summary>Start of the weapon-upgrade key text; the weapon's catalogue code follows.</summary>
    public const string GunLevelPrefix = "GunLevel";

    /// <summary>Start of a map key; the map number follows and no identifier goes in front.</summary>
    public const string MapPrefix = "Map";

    /// <summary>Code of the weapon every player owns from the first run besides weapon "0".</summary>
    public const string PhalanxCode = "phalanx";

    public const int DefaultControl = 1;
    public const int DefaultQuality = 1;
    public const float DefaultSensitivity = 5f;
    public const float DefaultRate = 1f;
    public const float DefaultInterfaceScale = 1f;
    public const int DefaultSoundCaptions = 1;

    // Defaults of the DISPLAY and SOUND pages and the focus pause: vsync on, 60 frames a second at most
    // (the second frame cap), every volume full, the pause on.
    public const int DefaultVSync = 1;
    public const int DefaultFrameCap = 1;
    public const int DefaultVolume = 100;
    public const int DefaultPauseOnFocusLoss = 1;

    private static readonly ConcurrentDictionary<string, string> Prefixed = new(StringComparer.Ordinal);
    private static readonly string[] MapKeys = BuildMapKeys(32);
    private static string prefixedFor = "";

    /// <summary>The stored key of a key text: the application identifier immediately followed by the text.</summary>
    public static string Of(string keyText)
    {
        string identifier = App.Identifier;
        if (!ReferenceEquals(identifier, Volatile.Read(ref prefixedFor)))
        {
            // The identifier changed (tests, another build flavour): the cached keys belong to the old one.
            Prefixed.Clear();
            Volatile.Write(ref prefixedFor, identifier);
        }

        if (!Prefixed.TryGetValue(keyText, out string? key))
        {
            key = identifier + keyText;
            Prefixed.TryAdd(keyText, key);
        }

        return key;
    }

    /// <summary>"Map" + n, with no identifier in front.</summary>
    public static string MapOpened(int mapNumber) =>
        (uint)mapNumber < (uint)MapKeys.Length ? MapKeys[mapNumber] : MapPrefix + mapNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>Identifier + "Gun" + the weapon's code: 1 when the weapon is owned.</summary>
    public static string GunOwned(string code) => Of(GunPrefix + code);

    /// <summary>Identifier + "GunLevel" + the weapon's code: the weapon's upgrade level.</summary>
    public static string GunUpgrade(string code) => Of(GunLevelPrefix + code);

    private static string[] BuildMapKeys(int count)
    {
        string[] keys = new string[count];
        for (int i = 0; i < count; i++)
        {
            keys[i] = MapPrefix + i.ToString(CultureInfo.InvariantCulture);
        }

        return keys;
    }
}
