using Halvard.Platform.Core;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Core;

/// <summary>
/// The battle controller as the fighters see it: what an enemy, a weapon or a spawner reports to the battle
/// (a kill, a shot, a hit, damage to the base) and the few things of the battle they read (the player's
/// weapon, the sensor camera, whether it is over). The battle controller (<c>InGameControls</c>) is the one
/// kind; the fighters find it once with <c>FindObjectOfType&lt;BattleLink&gt;()</c>, so they know nothing of
/// the HUD, the panels or the lobby that the controller also serves, and a destroyed controller reads as none.
/// </summary>
public abstract class BattleLink : Behaviour
{
    /// <summary>The player's weapon (or aircraft) the enemy aims at.</summary>
    public Transform? playerGun;

    /// <summary>The camera of the sensor view, when the weapon has one.</summary>
    public Camera? sensorCamera;

    /// <summary>Whether the player looks from the cockpit rather than the weapon's own view.</summary>
    public bool cokpitView;

    /// <summary>Set once the battle is won or lost: nothing counts after it.</summary>
    public bool finished;

    /// <summary>The base's health now.</summary>
    public abstract float Health { get; }

    /// <summary>An enemy was destroyed; every enemy kind reports here with its object's name.</summary>
    public abstract void IncreaseScore(bool destroyByGun, string destroyedEnemyName);

    public abstract void IncreaseParachuteDestroyed();

    /// <summary>Enemy fire struck the base.</summary>
    public abstract void GetDamage(float damage);

    /// <summary>The player's weapon sets the base's full health.</summary>
    public abstract void SetHealthStatus(int maxHealth);

    /// <summary>The spawner says how many enemies the battle holds.</summary>
    public abstract void SetEnemyCount(int enemyCount);

    /// <summary>Shows a centre message, hidden again after delay seconds.</summary>
    public abstract void ShowMessage(string message, float delay);

    public abstract void Vibrate();

    /// <summary>The player's weapon fired one shot (for the hit rate).</summary>
    public abstract void RegisterShot();

    /// <summary>One of the player's shots struck an enemy.</summary>
    public abstract void RegisterHit();
}
