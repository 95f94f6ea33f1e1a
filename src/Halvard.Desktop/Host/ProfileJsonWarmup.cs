using Halvard.Game.Lobby;
using Halvard.Game.Online;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Services;
using Halvard.Services;

namespace Halvard.Desktop.Host;

/// <summary>
/// Writes and reads back a blank cloud profile on a worker thread as the game starts. The lobby does the
/// same on the window's thread when the first answer of the online services comes, a few frames in, and
/// the JSON writer's first use of the profile's types (its type tables built by reflection) cost that
/// frame 65-75 ms; built here first, they are shared by every later call.
/// </summary>
public static class ProfileJsonWarmup
{
    /// <summary>Starts it in the background; the task never fails.</summary>
    public static Task Start() => Task.Run(() =>
    {
        try
        {
            string json = Json.Serialize(new User("", 0, 0, [new Gun("", 0)], 0));
            _ = Json.TryDeserialize(json, out User? _);
            _ = ServicesJson.TryReadUser(json, out _, out _);
        }
        catch (Exception e)
        {
            // Only a stutter is at stake: the lobby builds the tables at its first call as it always could.
            Log.Warning($"Profile warm-up stopped early ({e.GetType().Name}: {e.Message}).");
        }
    });
}
