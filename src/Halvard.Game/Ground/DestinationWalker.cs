using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Navigation;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Ground;

/// <summary>
/// A unit marching on the scene's "EnemyDestination": it walks there over the navigation mesh and, once
/// inside the destination's volume, stands (a soldier drops into his firing stance). Reaching an
/// "EnemyFinish" volume takes it out of the scene.
/// </summary>
public sealed class DestinationWalker : Behaviour
{
    public const string DestinationName = "EnemyDestination";
    public const string DestinationTag = "EnemyDestination";
    public const string FinishTag = "EnemyFinish";
    public const string SoldierTag = "Soldier";
    public const string ShootState = "demo_combat_shoot";

    public GameObject? target;
    public bool goToTarget = true;

    private NavMeshAgent? agent;

    public NavMeshAgent? Agent => agent;

    protected override void Awake() => agent = GetComponent<NavMeshAgent>();

    protected override void Start()
    {
        target = GameObject.Find(DestinationName);
        if (goToTarget && target == null)
        {
            Log.Warning($"'{Name}' marches on \"{DestinationName}\", but the scene has none; it stands where it is.");
        }
        else if (goToTarget && agent != null)
        {
            agent.SetDestination(target!.Transform.Position);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        string tag = other.GameObject.Tag;
        if (tag == FinishTag)
        {
            Destroy(GameObject);
        }
        else if (tag == DestinationTag)
        {
            Enabled = false;
            if (agent != null)
            {
                agent.Enabled = false;
            }

            goToTarget = false;
            Animator? animator = GetComponent<Animator>();
            if (CompareTag(SoldierTag) && animator != null)
            {
                animator.CrossFade(ShootState, 0.1f);
            }
        }
    }
}
