using Halvard.Platform.Core;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Weapons;

/// <summary>
/// The parts of a player weapon that the battle's own components need once it is spawned: its sight (the
/// pitch pivot), its main and zoomed views and the sensor camera shown as an inset.
/// </summary>
public sealed class WeaponRig : Component
{
    public Transform? sight;
    public Camera? mainCamera;
    public Camera? aimCamera;
    public Camera? sensorCamera;
}
