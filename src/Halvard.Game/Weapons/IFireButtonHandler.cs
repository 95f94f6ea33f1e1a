namespace Halvard.Game.Weapons;

/// <summary>
/// A weapon part that the fire button drives: the gun turret fires while it is held, the launcher and the
/// howitzer act on the press. The battle's fire control finds these on the spawned weapon.
/// </summary>
public interface IFireButtonHandler
{
    void OnPointerDown();

    void OnPointerUp();
}
