using Halvard.Platform.Core;

namespace Halvard.Game.Combat;

/// <summary>
/// Marks a round, rocket or shell fired by the player's weapon, so that an enemy it kills is reported as
/// the player's kill (the kill feed names the player, the battle counts it) and not the defences', whose
/// rounds carry the same tags.
/// </summary>
public sealed class PlayerRound : Component
{
    /// <summary>True when the object that struck is one of the player's rounds.</summary>
    public static bool Fired(GameObject? struck) => struck != null && struck.GetComponent<PlayerRound>() != null;
}
