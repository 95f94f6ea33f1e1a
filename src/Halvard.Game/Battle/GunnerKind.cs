namespace Halvard.Game.Battle;

/// <summary>
/// Who sits at the weapon in an unattended run: the expert (perfect lead, no reaction time: the gunner
/// that shows a battle can be won), a person with a person's limits (what balance is measured with), or
/// nobody who fires (the base's own defences alone; the result panel is still answered).
/// </summary>
public enum GunnerKind
{
    Expert,
    Human,
    Idle,
}

/// <summary>The names the command line and the battle report give the gunner kinds.</summary>
public static class GunnerKinds
{
    public static string Name(GunnerKind kind) => kind switch
    {
        GunnerKind.Human => "human",
        GunnerKind.Idle => "idle",
        _ => "expert",
    };

    /// <summary>The kind of that name; false for any other word.</summary>
    public static bool TryParse(string? name, out GunnerKind kind)
    {
        (bool known, kind) = name switch
        {
            "expert" => (true, GunnerKind.Expert),
            "human" => (true, GunnerKind.Human),
            "idle" => (true, GunnerKind.Idle),
            _ => (false, GunnerKind.Expert),
        };
        return known;
    }
}
