using System.Numerics;
using Halvard.Game.Content.Enemies;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using static Halvard.Game.Content.Aircraft.AircraftPalette;
using static Halvard.Game.Content.Enemies.ModelKit;

namespace Halvard.Game.Content.Aircraft;

/// <summary>
/// The player's fighter, about 17 m long: a single-engined delta with canards, a bubble canopy, a chin
/// intake and one tall fin, in sea grey with the home roundel. Its missiles hang under the wings.
/// </summary>
internal static class PlayerJetModel
{
    public static readonly Lazy<Mesh> Body = new(BuildBody);
    public static readonly Lazy<Mesh> Nozzle = new(BuildNozzle);
    public static readonly Lazy<Mesh> Missile = new(BuildMissile);

    /// <summary>Where the burner's nozzle sits, and the wing tips that trail in a hard turn.</summary>
    public static readonly Vector3 NozzleAt = new(0f, 0.1f, -8.6f);
    public static readonly Vector3 WingTip = new(5.1f, -0.05f, -6.3f);

    private static Mesh BuildBody()
    {
        var b = new MeshBuilder();
        ModelKit.Body(b, SeaGrey, 12, Vector3.Zero,
            new Vector2(-8.2f, 0.66f), new Vector2(-6.5f, 0.9f), new Vector2(-2.5f, 1.05f), new Vector2(2f, 0.95f),
            new Vector2(5f, 0.7f), new Vector2(7.4f, 0.35f), new Vector2(8.8f, 0f));
        // The chin intake and its dark mouth, a spine behind the canopy and the canopy itself.
        Box(b, SeaGreyDark, new Vector3(1.3f, 0.8f, 4.6f), new Vector3(0f, -0.95f, 0.6f));
        Box(b, Charcoal, new Vector3(1.15f, 0.62f, 0.2f), new Vector3(0f, -0.95f, 2.92f));
        Box(b, SeaGrey, new Vector3(0.8f, 0.5f, 6.5f), new Vector3(0f, 0.85f, -2.6f));
        Ball(b, Glass, new Vector3(0.85f, 0.8f, 2.8f), new Vector3(0f, 0.92f, 3.3f));
        // The delta, cranked at the root, with the roundels and a yellow code band.
        Wing(b, SeaGrey, Belly, new Vector3(0.8f, -0.1f, -3.2f), 8.4f, 1.4f, 4.3f, 4.4f, 0.24f, -1.5f);
        Wing(b, SeaGreyDark, Belly, new Vector3(0.7f, 0.25f, 3.6f), 1.6f, 0.6f, 1.5f, 0.9f, 0.1f, 4f);
        for (int side = -1; side <= 1; side += 2)
        {
            Roundel(b, new Vector3(side * 3.2f, 0.1f, -4.6f));
            Box(b, Blue, new Vector3(0.05f, 0.5f, 0.5f), new Vector3(side * 0.98f, 0.15f, -5.2f));
            Box(b, side < 0 ? PortColour : StarboardColour, new Vector3(0.15f, 0.12f, 0.3f), new Vector3(side * 5.1f, 0.02f, -6.1f));
        }

        Box(b, Yellow, new Vector3(1.3f, 0.05f, 0.35f), new Vector3(0f, 0.62f, 5.3f));
        Fin(b, SeaGreyDark, new Vector3(0f, 0.9f, -6.2f), 3.6f, 1.3f, 3.4f, 2.3f, 0.2f);
        Box(b, Yellow, new Vector3(0.05f, 0.45f, 0.8f), new Vector3(0f, 3.6f, -8.2f));
        return b.ToMesh("PlayerJetBody");
    }

    private static readonly Color PortColour = new(0.85f, 0.1f, 0.08f);
    private static readonly Color StarboardColour = new(0.1f, 0.8f, 0.2f);

    /// <summary>Blue ring, white ring, blue centre, seen from above on each wing.</summary>
    private static void Roundel(MeshBuilder b, Vector3 at)
    {
        b.Append(Primitives.Cylinder(14, Blue), Place(new Vector3(1.5f, 0.02f, 1.5f), at + new Vector3(0f, 0.03f, 0f)));
        b.Append(Primitives.Cylinder(14, White), Place(new Vector3(1f, 0.02f, 1f), at + new Vector3(0f, 0.05f, 0f)));
        b.Append(Primitives.Cylinder(14, Blue), Place(new Vector3(0.45f, 0.02f, 0.45f), at + new Vector3(0f, 0.07f, 0f)));
    }

    private static Mesh BuildNozzle()
    {
        var b = new MeshBuilder();
        ModelKit.Body(b, Steel, 12, Vector3.Zero, new Vector2(-0.7f, 0.55f), new Vector2(0.6f, 0.7f));
        return b.ToMesh("PlayerJetNozzle");
    }

    private static Mesh BuildMissile()
    {
        var b = new MeshBuilder();
        ModelKit.Body(b, White, 6, Vector3.Zero, new Vector2(-1.4f, 0.12f), new Vector2(1.1f, 0.12f), new Vector2(1.5f, 0f));
        Box(b, Yellow, new Vector3(0.26f, 0.26f, 0.12f), new Vector3(0f, 0f, 0.7f));
        Wing(b, White, White, new Vector3(0.08f, 0f, -1.1f), 0.45f, 0.18f, 0.28f, 0.14f, 0.03f);
        return b.ToMesh("PlayerMissile");
    }
}
