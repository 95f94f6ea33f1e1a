using Halvard.Game.Content.Maps;
using Halvard.Game.Content.Turrets;
using Halvard.Platform.Core;

namespace Halvard.Game.Content;

/// <summary>
/// Registers every template the data files may name in the current engine's catalogue, once per engine.
/// The data loader calls it before it checks the names, so a name in data/ is valid exactly when some part
/// of the game registers it here.
/// </summary>
public static class GameContent
{
    public static void RegisterAll()
    {
        Engine engine = Engine.Current;
        if (engine.Templates.Exists(TurretTemplates.BastionSpec.Name))
        {
            return;
        }

        MapTemplates.RegisterAll();
        TurretTemplates.RegisterAll();
    }
}
