using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Navigation;

namespace Halvard.Game.Routes;

/// <summary>
/// A patrol for a unit driven by a navigation agent: it sends the agent to the route's points in order, or
/// at random, without braking at each, and moves on as soon as the agent is within half a metre.
/// </summary>
public sealed class TankMove : Behaviour
{
    /// <summary>Remaining distance at which a point counts as reached.</summary>
    public const float Reached = 0.5f;

    public List<GameObject> points = [];
    public int destPoint;
    public NavMeshAgent? agent;
    public bool RandomMove;

    /// <summary>Points the agent has been sent to so far.</summary>
    public int Sent { get; private set; }

    /// <summary>Sends the agent to the next point in order.</summary>
    public void GotoNextPoint()
    {
        if (!Ready())
        {
            return;
        }

        Send(points[destPoint]);
        destPoint = (destPoint + 1) % points.Count;
    }

    /// <summary>Sends the agent to the point drawn last time and draws the one after.</summary>
    public void GoToRandomPoint()
    {
        if (!Ready())
        {
            return;
        }

        Send(points[destPoint]);
        destPoint = Rand.RangeInclusive(0, points.Count - 1);
    }

    protected override void Start()
    {
        agent = GetComponent<NavMeshAgent>();
        if (agent == null)
        {
            Log.Warning($"'{Name}' has a patrol but no navigation agent to drive it.");
            return;
        }

        agent.AutoBraking = false;
        Next();
    }

    // The patrol moves on once the route to the current point is planned and nearly run; a route still
    // being planned reports only the straight distance, which says nothing of arrival, and a point no
    // route reaches is not asked for again every frame. An agent told to stop short of its point never comes
    // within half a metre of it, so its stopping distance counts as reached too.
    protected override void Update()
    {
        // A route whose points were not yet there when the patrol started is taken up once they are.
        if (Sent == 0)
        {
            Next();
            return;
        }

        if (agent != null && agent.Enabled && !agent.PathPending && agent.HasPath && agent.RemainingDistance < MathF.Max(Reached, agent.StoppingDistance + 0.01f))
        {
            Next();
        }
    }

    private void Next()
    {
        if (RandomMove)
        {
            GoToRandomPoint();
        }
        else
        {
            GotoNextPoint();
        }
    }

    // An empty route sends nowhere; an index left beyond a shortened route starts it again.
    private bool Ready()
    {
        if (agent == null || points.Count == 0)
        {
            return false;
        }

        if (destPoint < 0 || destPoint >= points.Count)
        {
            destPoint = 0;
        }

        return true;
    }

    private void Send(GameObject point)
    {
        if (point != null && agent != null)
        {
            agent.SetDestination(point.Transform.Position);
            Sent++;
        }
    }
}
