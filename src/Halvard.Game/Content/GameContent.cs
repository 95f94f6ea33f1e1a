using Halvard.Game.Content.Maps;
using Halvard.Game.Content.Turrets;

namespace Halvard.Game.Content;

/// <summary>
/// Registers every template the data files may name, once per run. The data loader calls it before it
/// checks the names, so a name in data/ is valid exactly when some part of the game registers it here.
/// </summary>
public static class GameContent
{
    private static readonly object RegisterGate = new();
    private static bool registered;

    public static void RegisterAll()
    {
        // Callers on other threads wait until every registration is in, rather than finding half of them.
        lock (RegisterGate)
        {
            if (registered)
            {
                return;
            }

            MapTemplates.RegisterAll();
            TurretTemplates.RegisterAll();
            registered = true;
        }
    }
}
