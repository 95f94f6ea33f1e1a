/*
 * Builds the meshes of the helicopter and holds the two points where its rotors attach. Each field
 * wraps a builder in Lazy, so a mesh is made when its Value is first read and that one instance is
 * handed out from then on. The builders all work alike: they fill a MeshBuilder with coloured
 * primitives and turn it into a named mesh. Rotor serves both rotors from a blade count, a length
 * and a chord. Y is up and the nose points along positive Z.
 */
using System.Numerics;
using Halvard.Game.Content.Enemies;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using static Halvard.Game.Content.Aircraft.AircraftPalette;
using static Halvard.Game.Content.Enemies.ModelKit;

namespace Halvard.Game.Content.Aircraft;

/// <summary>
/// The player's helicopter, about 16 m from rotor tip to tail: a slim attack helicopter with a stepped
/// tandem cockpit, stub wings carrying rocket pods, a chin gun and a tail rotor in a fenestron-like ring,
/// in forest green with the home roundel. The rotors are meshes of their own so they can spin.
/// </summary>
internal static class PlayerHelicopterModel
{
    public static readonly Lazy<Mesh> Body = new(BuildBody);
    public static readonly Lazy<Mesh> MainRotor = new(() => Rotor(5, 6.8f, 0.42f));
    public static readonly Lazy<Mesh> TailRotor = new(() => Rotor(4, 1.1f, 0.18f));
    public static readonly Lazy<Mesh> Disc = new(BuildDisc);
    public static readonly Lazy<Mesh> Pod = new(BuildPod);

    /// <summary>
    /// Shares its X and Z with the mast post in BuildBody, so moving one without the other leaves
    /// the hub off its mast.
    /// </summary>
    public static readonly Vector3 MainRotorAt = new(0f, 2.35f, -0.3f);
    public static readonly Vector3 TailRotorAt = new(0.32f, 1.3f, -9.4f);

    private static Mesh BuildBody()
    {
        var b = new MeshBuilder();
        // Each pair is a position along Z and the hull's radius there, listed from back to front.
        // The closing radius of 0 brings the nose to a point.
        ModelKit.Body(b, Forest, 12, Vector3.Zero,
            new Vector2(-3.2f, 0.75f), new Vector2(-0.8f, 1.05f), new Vector2(2.4f, 0.95f), new Vector2(4.4f, 0.65f), new Vector2(5.6f, 0f));
        // The tail boom tapering back to the fin, with the engine humps on the roof.
        ModelKit.Body(b, Forest, 8, new Vector3(0f, 0.45f, 0f), new Vector2(-9.6f, 0.22f), new Vector2(-3f, 0.5f));
        Box(b, ForestDark, new Vector3(1.7f, 0.8f, 3.6f), new Vector3(0f, 1.2f, -0.8f));
        Post(b, Charcoal, 0.25f, 0.9f, new Vector3(0f, 1.85f, -0.3f));
        Ball(b, Glass, new Vector3(0.95f, 0.85f, 1.6f), new Vector3(0f, 0.7f, 3.5f));
        Ball(b, Glass, new Vector3(1.0f, 0.95f, 1.7f), new Vector3(0f, 1.1f, 2.0f));
        Fin(b, ForestDark, new Vector3(0f, 0.5f, -9.1f), 1.6f, 0.9f, 1.9f, 0.9f, 0.16f);
        Wing(b, ForestDark, Belly, new Vector3(0.2f, 0.6f, -8.6f), 1.1f, 0.7f, 1.4f, 0.2f, 0.1f);
        // Stub wings, the chin turret, the skids.
        Wing(b, ForestDark, Belly, new Vector3(0.9f, 0f, 0.1f), 1.5f, 1.1f, 1.9f, 0.1f, 0.14f, -6f);
        Ball(b, Charcoal, new Vector3(0.6f, 0.55f, 0.6f), new Vector3(0f, -0.8f, 4.3f));
        Tube(b, Charcoal, 0.07f, 1.4f, new Vector3(0f, -0.85f, 5.1f), 6);
        // Steps from -1 straight to 1, so the same offsets are mirrored to the left and right.
        for (int side = -1; side <= 1; side += 2)
        {
            Box(b, Charcoal, new Vector3(0.16f, 0.16f, 3.6f), new Vector3(side * 0.85f, -1.35f, 0.3f));
            Box(b, Charcoal, new Vector3(0.1f, 0.6f, 0.1f), new Vector3(side * 0.85f, -1.05f, 1.3f));
            Box(b, Charcoal, new Vector3(0.1f, 0.6f, 0.1f), new Vector3(side * 0.85f, -1.05f, -0.8f));
            b.Append(Primitives.Cylinder(14, Blue), Place(new Vector3(0.02f, 0.7f, 0.7f), new Vector3(side * 1.02f, 0.25f, -1.6f), Rotations.Euler(0f, 0f, 90f)));
            b.Append(Primitives.Cylinder(14, White), Place(new Vector3(0.02f, 0.46f, 0.46f), new Vector3(side * 1.04f, 0.25f, -1.6f), Rotations.Euler(0f, 0f, 90f)));
        }

        Box(b, Yellow, new Vector3(0.06f, 0.3f, 1.2f), new Vector3(0f, 0.72f, -6.5f));
        return b.ToMesh("PlayerHelicopterBody");
    }

    /// <summary>
    /// Blades lie flat in the XZ plane and are spread evenly about Y, 72 degrees apart for five and
    /// 90 for four. The tail rotor comes out in that same plane, so standing it upright is left to
    /// whoever places it.
    /// </summary>
    private static Mesh Rotor(int blades, float length, float chord)
    {
        var b = new MeshBuilder();
        Post(b, Steel, chord * 0.8f, chord * 0.7f, Vector3.Zero);
        for (int i = 0; i < blades; i++)
        {
            Quaternion turn = Rotations.Euler(0f, i * 360f / blades, 0f);
            // A box is centred on its position, so half the length puts the blade's root at the
            // hub and its tip at the full length.
            Box(b, Charcoal, new Vector3(chord, 0.07f, length), Vector3.Transform(new Vector3(0f, 0f, length / 2f), turn), turn);
            // Slightly wider and thicker than the blade, so the yellow band shows outside it
            // instead of flickering in the same surface. For a length of 6.8 it covers 6.45 to
            // 6.75.
            Box(b, Yellow, new Vector3(chord * 1.02f, 0.075f, 0.3f), Vector3.Transform(new Vector3(0f, 0f, length - 0.2f), turn), turn);
        }

        return b.ToMesh("PlayerRotor" + blades);
    }

    private static Mesh BuildDisc()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Cylinder(24, Color.White), Place(new Vector3(2f, 0.01f, 2f), Vector3.Zero));
        return b.ToMesh("PlayerRotorDisc");
    }

    private static Mesh BuildPod()
    {
        var b = new MeshBuilder();
        Tube(b, ForestDark, 0.22f, 1.7f, Vector3.Zero, 8);
        // Half the tube's length is 0.85, so a plate centred at 0.86 closes the front end and
        // stands just proud of it.
        Box(b, Charcoal, new Vector3(0.3f, 0.3f, 0.05f), new Vector3(0f, 0f, 0.86f));
        return b.ToMesh("PlayerRocketPod");
    }
}
