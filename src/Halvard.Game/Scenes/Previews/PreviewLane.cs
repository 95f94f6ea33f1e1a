using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Game.Scenes.Previews;

/// <summary>Keeps one target drone on its lane in the defence preview: a new one starts a while after the last went down.</summary>
public sealed class PreviewLane : Behaviour
{
    public const float RespawnSeconds = 2.5f;

    public Template? Drone;
    public float Speed = 60f;

    private GameObject? current;
    private bool waiting;
    private float nextAt;

    /// <summary>Drones of this lane shot down so far.</summary>
    public int Downed { get; private set; }

    protected override void Start() => Launch();

    protected override void Update()
    {
        if (current != null)
        {
            return;
        }

        if (!waiting)
        {
            waiting = true;
            Downed++;
            nextAt = Time.Elapsed + RespawnSeconds;
        }
        else if (Time.Elapsed >= nextAt)
        {
            waiting = false;
            Launch();
        }
    }

    private void Launch()
    {
        if (Drone is null)
        {
            return;
        }

        current = Instantiate(Drone, Transform.Position, Quaternion.Identity);
        PreviewDrone? drone = current.GetComponent<PreviewDrone>();
        if (drone != null)
        {
            drone.Velocity = new Vector3(Speed, 0f, 0f);
        }
    }
}
