using Halvard.Game.EnemyAircraft;
using Halvard.Platform.Core;
using Halvard.Platform.Paths;

namespace Halvard.Game.Scenes.Previews;

/// <summary>
/// Keeps the strafing preview going: each aircraft flies its own pass to and fro and lets a flare salvo go
/// every few seconds, as it would under fire.
/// </summary>
public sealed class StrafePreviewDirector : Behaviour
{
    public const float FlareEvery = 4f;

    private AIFlightManager[] crafts = [];
    private float nextFlares;

    /// <summary>The scene's aircraft in the order they were made, each on the pass of the same place among the paths.</summary>
    protected override void Start()
    {
        crafts = GameObject.Scene.FindObjectsOfType<AIFlightManager>();
        ComponentList<FlightPath> paths = GameObject.Scene.Registry<FlightPath>();
        for (int i = 0; i < crafts.Length && i < paths.Count; i++)
        {
            PathFollower? follower = crafts[i].GetComponent<PathFollower>();
            if (follower != null)
            {
                follower.EndMode = PathEndMode.PingPong;
                follower.Path = paths[i];
            }
        }

        nextFlares = Time.Elapsed + 1.5f;
    }

    protected override void Update()
    {
        if (Time.Elapsed < nextFlares)
        {
            return;
        }

        nextFlares = Time.Elapsed + FlareEvery;
        for (int i = 0; i < crafts.Length; i++)
        {
            if (crafts[i] != null && !crafts[i].IsFlaring)
            {
                crafts[i].FlareCustom();
            }
        }
    }
}
