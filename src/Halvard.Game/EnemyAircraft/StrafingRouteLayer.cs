using Halvard.Game.Core;
using Halvard.Platform.Core;

namespace Halvard.Game.EnemyAircraft;

/// <summary>
/// Rides on every strafing aircraft: the first one made in a battle lays the chosen map's strafing circuits,
/// before any of them starts and picks its path. A scene that already has flight paths keeps its own.
/// </summary>
public sealed class StrafingRouteLayer : Behaviour
{
    protected override void Awake() => StrafingRoutes.LayOnce(GameObject.Scene, GameManager.currentMap);
}
