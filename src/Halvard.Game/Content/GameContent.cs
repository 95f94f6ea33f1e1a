using Halvard.Game.Content.Maps;
using Halvard.Game.Content.Turrets;

namespace Halvard.Game.Content;

/// <summary>
/// Registers every template the data files may name, once per run. The data loader calls it before it
/// checks the names, so a name in data/ is valid exactly when some part of the game registers it here.
/// </summary>
public static class GameContent
{
    private static int registered;

    public static void RegisterAll()
    {
        if (Interlocked.Exchange(ref registered, 1) == 1)
        {
            return;
        }

        MapTemplates.RegisterAll();
        TurretTemplates.RegisterAll();
    }
}
