using Halvard.Game.Jets;
using Halvard.Platform.Core;
using Halvard.Platform.Paths;

namespace Halvard.Game.Content.Jets;

/// <summary>
/// Keeps the strafing preview going: each aircraft flies its own pass to and fro and lets a flare salvo go
/// every few seconds, as it would under fire.
/// </summary>
public sealed class StrafePreviewDirector : Behaviour
{
    public const float FlareEvery = 4f;

    /// <summary>The preview's aircraft and the index of the pass each flies, filled by the scene as it is built.</summary>
    internal static readonly List<(AIFlightManager Craft, int Path)> Lanes = [];

    private readonly List<(AIFlightManager Craft, int Path)> lanes = [];
    private float nextFlares;

    protected override void Start()
    {
        lanes.AddRange(Lanes);
        Lanes.Clear();
        ComponentList<FlightPath> paths = GameObject.Scene.Registry<FlightPath>();
        foreach ((AIFlightManager craft, int path) in lanes)
        {
            PathFollower? follower = craft.GetComponent<PathFollower>();
            if (craft != null && follower != null && path < paths.Count)
            {
                follower.EndMode = PathEndMode.PingPong;
                follower.Path = paths[path];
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
        foreach ((AIFlightManager craft, _) in lanes)
        {
            if (craft != null && !craft.IsFlaring)
            {
                craft.FlareCustom();
            }
        }
    }
}
