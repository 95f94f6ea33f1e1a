using Halvard.Game.Data;

namespace Halvard.Game.Lobby;

/// <summary>
/// How far a weapon can be upgraded: the weapon card's damage and armour bars end at these values, and a
/// weapon whose damage and armour both reach them is fully upgraded (the card offers no more).
/// </summary>
public static class UpgradeSteps
{
    public const int DamageBar = 100;
    public const int ArmourBar = 20;

    /// <summary>Upgrade steps that make the weapon full (0 for one that is full as bought).</summary>
    public static int Full(GunScriptable g) =>
        Math.Max(0, Math.Max(StepsTo(DamageBar - g.damage, WeaponProgress.DamagePerLevel), StepsTo(ArmourBar - g.armour, WeaponProgress.ArmourPerLevel)));

    private static int StepsTo(int gap, int perStep) => gap <= 0 ? 0 : (gap + perStep - 1) / perStep;
}
