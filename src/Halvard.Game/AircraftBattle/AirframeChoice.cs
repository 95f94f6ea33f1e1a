using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Preferences;

namespace Halvard.Game.AircraftBattle;

/// <summary>
/// Which aircraft the player flies in the aircraft battle: the fighter or the helicopter, kept in the
/// preferences ("Airframe", 0 or 1) so it is the same next time; the lobby's Fly panel and --plane set it.
/// </summary>
public static class AirframeChoice
{
    public const string Key = "Airframe";
    public const int Jet = 0;
    public const int Helicopter = 1;

    /// <summary>The level from which the lobby offers the aircraft battle.</summary>
    public const int FlyFromLevel = 3;

    public static int Current
    {
        get => Prefs.GetInt(PrefKeys.Of(Key)) == Helicopter ? Helicopter : Jet;
        set => Prefs.SetInt(PrefKeys.Of(Key), value == Helicopter ? Helicopter : Jet);
    }

    /// <summary>Whether the player's level has reached the aircraft battle.</summary>
    public static bool IsOffered() => Prefs.GetInt(PrefKeys.Of(PrefKeys.Level)) >= FlyFromLevel;

    public static string DisplayName(int airframe) => airframe == Helicopter ? "Helicopter" : "Fighter";

    /// <summary>The names the two aircraft's templates are registered under.</summary>
    public const string JetTemplate = "PlayerJet";
    public const string HelicopterTemplate = "PlayerHelicopter";

    public static string TemplateName(int airframe) => airframe == Helicopter ? HelicopterTemplate : JetTemplate;

    /// <summary>The template of the chosen aircraft in the running engine's catalogue.</summary>
    public static Template? CurrentTemplate() => Templates.Find(TemplateName(Current));
}
