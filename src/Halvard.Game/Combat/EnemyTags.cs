namespace Halvard.Game.Combat;

/// <summary>The tags of the world that decide what a contact with an enemy, its wreck or its fire does.</summary>
public static class EnemyTags
{
    /// <summary>The ground of a map.</summary>
    public const string Border = "Border";

    public const string Water = "Water";

    /// <summary>Metal structures: hangars, masts, ships.</summary>
    public const string Machine = "Machine";

    /// <summary>Smoke that swallows the player's bullets.</summary>
    public const string HitSmoke = "HitSmoke";

    /// <summary>A decoy flare an aircraft let go.</summary>
    public const string Flare = "Flare";

    /// <summary>The edge of the world.</summary>
    public const string Limit = "Limit";

    /// <summary>A player rocket that a flare has decoyed: harmless to the aircraft it touches.</summary>
    public const string FlareMissile = "flare_missile";

    /// <summary>The point on the player's weapon that enemy aircraft find, aim at and fly at.</summary>
    public const string Player = "Player";
}
