using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Physics;

/// <summary>Which pairs of layers make contact (all of them until told otherwise), e.g. so bullets pass their own gun.</summary>
internal sealed class LayerMatrix
{
    private readonly int[] rows = new int[32];

    public LayerMatrix()
    {
        Array.Fill(rows, ~0);
    }

    public bool Collide(int a, int b) => (rows[a] & (1 << b)) != 0;

    public bool IsIgnored(int a, int b) => (uint)a <= 31 && (uint)b <= 31 && !Collide(a, b);

    public void Ignore(int a, int b, bool ignore)
    {
        if ((uint)a > 31 || (uint)b > 31)
        {
            Log.Warning($"IgnoreLayerCollision: layers must be 0 … 31, got {a} and {b}.");
            return;
        }

        Set(a, b, !ignore);
        Set(b, a, !ignore);
    }

    private void Set(int row, int column, bool collide)
    {
        if (collide)
        {
            rows[row] |= 1 << column;
        }
        else
        {
            rows[row] &= ~(1 << column);
        }
    }
}
