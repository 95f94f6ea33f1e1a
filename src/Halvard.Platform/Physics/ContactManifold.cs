using System.Numerics;

namespace Halvard.Platform.Physics;

/// <summary>
/// The touch between two colliders found in one step: a normal pointing from the second collider toward
/// the first, how deep they overlap and up to four contact points.
/// </summary>
internal struct ContactManifold
{
    public const int Capacity = 4;

    private Vector3 p0;
    private Vector3 p1;
    private Vector3 p2;
    private Vector3 p3;

    public Vector3 Normal;
    public float Depth;
    public int Count;

    public void Add(Vector3 point)
    {
        switch (Count)
        {
            case 0: p0 = point; break;
            case 1: p1 = point; break;
            case 2: p2 = point; break;
            case 3: p3 = point; break;
            default: return;
        }

        Count++;
    }

    public readonly Vector3 Point(int i) => i switch
    {
        1 => p1,
        2 => p2,
        3 => p3,
        _ => p0,
    };

    /// <summary>The same touch seen from the other side.</summary>
    public void Flip() => Normal = -Normal;
}
