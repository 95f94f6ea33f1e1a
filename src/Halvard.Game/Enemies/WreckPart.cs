using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Enemies;

/// <summary>
/// A piece of an enemy that breaks away when it is shot down: once it hangs from nothing it tumbles down
/// burning, and is gone when it reaches the ground or has burned out.
/// </summary>
public sealed class WreckPart : Behaviour
{
    public float life = 7f;
    public Template? burn;

    private bool loose;
    private float until;

    protected override void Update()
    {
        if (!loose)
        {
            if (Transform.Parent != null)
            {
                return;
            }

            loose = true;
            until = Time.Elapsed + life;
            Rigidbody? body = GetComponent<Rigidbody>();
            if (body != null)
            {
                body.UseGravity = true;
                body.AngularVelocity = Rand.InsideUnitSphere() * 3f;
            }

            if (burn is not null)
            {
                Scene.Instantiate(burn, Transform.Position, Transform.Rotation, Transform);
            }

            return;
        }

        float ground = Physics.HasTerrain ? Physics.TerrainHeight(Transform.Position.X, Transform.Position.Z) : float.NegativeInfinity;
        if (Time.Elapsed >= until || Transform.Position.Y < ground)
        {
            Destroy(GameObject);
        }
    }
}
