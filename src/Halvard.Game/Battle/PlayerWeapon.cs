using System.Numerics;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Game.Battle;

/// <summary>
/// What the player fights with: the weapon chosen in the lobby, spawned at the base, or in the aircraft
/// battle the aircraft where it starts, with the name the kill feed gives it and the rig that brings its views.
/// </summary>
public sealed class PlayerWeapon
{
    private PlayerWeapon(GameObject spawned)
    {
        Body = spawned.Transform;
        Name = spawned.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        Rig = spawned.GetComponent<WeaponRig>();
    }

    public Transform Body { get; }

    /// <summary>The template's name, as the kill feed shows it.</summary>
    public string Name { get; }

    /// <summary>The weapon's sight and views; none for the aircraft, which the battle's chase view follows.</summary>
    public WeaponRig? Rig { get; }

    /// <summary>The aircraft at its start when one is given, else weapon number gun of the list; none (reported) when the list has no such weapon.</summary>
    public static PlayerWeapon? Spawn(IReadOnlyList<Template> guns, int gun, Template? aircraft, Vector3 aircraftStart)
    {
        if (aircraft is not null)
        {
            return new PlayerWeapon(Scene.Instantiate(aircraft, aircraftStart, Quaternion.Identity));
        }

        if ((uint)gun >= (uint)guns.Count)
        {
            Log.Error($"There is no weapon {gun} in the battle's weapon list ({guns.Count} weapons); the battle has no weapon.");
            return null;
        }

        // The weapon stands where its template puts it: the template's own position and rotation.
        return new PlayerWeapon(EngineObject.Instantiate(guns[gun]));
    }
}
