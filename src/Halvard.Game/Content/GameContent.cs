using Halvard.Game.Content.Aircraft;
using Halvard.Game.Content.Defence;
using Halvard.Game.Content.Enemies;
using Halvard.Game.Content.Jets;
using Halvard.Game.Content.Launchers;
using Halvard.Game.Content.Maps;
using Halvard.Game.Content.Turrets;
using Halvard.Platform.Core;

namespace Halvard.Game.Content;

/// <summary>
/// Registers every template the data files may name in an engine's catalogue. The data loader calls it
/// before it checks the names, so a name in data/ is valid exactly when some part of the game registers it
/// here. Registering again replaces the same templates, so calling it twice is harmless.
/// </summary>
public static class GameContent
{
    public static void RegisterAll(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        MapTemplates.RegisterAll(engine.Templates);
        TurretTemplates.RegisterAll(engine.Templates);
        LauncherTemplates.RegisterAll(engine.Templates);
        EnemyTemplates.RegisterAll(engine.Templates);
        JetTemplates.RegisterAll(engine.Templates);
        Ground.GroundTemplates.RegisterAll(engine.Templates);
        DefenceContent.Register(engine);
        PlayerAircraftTemplates.RegisterAll(engine.Templates);
    }
}
