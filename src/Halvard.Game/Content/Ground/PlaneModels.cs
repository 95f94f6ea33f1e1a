using System.Numerics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using static Halvard.Game.Content.Enemies.EnemyPalette;
using static Halvard.Game.Content.Enemies.ModelKit;

namespace Halvard.Game.Content.Ground;

/// <summary>
/// The ground war's aircraft: a twin-engined, high-winged troop carrier in olive with a pale belly and a
/// wide side door, and a small single-engined spotter in grey that circles over the battlefield. Model
/// space as for the other enemies: +z the nose, +y up, +x the right wing, metres.
/// </summary>
internal static class PlaneModels
{
    /// <summary>Where the troop carrier's two propellers turn.</summary>
    public static readonly Vector3[] TroopProps = [new(-4.6f, 1.15f, 3.6f), new(4.6f, 1.15f, 3.6f)];

    public static readonly Vector3 SpotterProp = new(0f, 0f, 4.3f);

    public static readonly Lazy<Mesh> TroopBody = new(BuildTroopBody);
    public static readonly Lazy<Mesh> TroopWing = new(BuildTroopWing);
    public static readonly Lazy<Mesh> SpotterBody = new(BuildSpotterBody);
    public static readonly Lazy<Mesh> Propeller = new(BuildPropeller);

    private static Mesh BuildTroopBody()
    {
        var b = new MeshBuilder();
        // A deep, square-shouldered fuselage rising to an upswept tail.
        Body(b, Olive, 12, Vector3.Zero,
            new Vector2(-9.5f, 0.25f), new Vector2(-6.5f, 0.95f), new Vector2(-3f, 1.45f), new Vector2(3f, 1.5f), new Vector2(6.3f, 1.25f), new Vector2(7.8f, 0.7f), new Vector2(8.3f, 0f));
        Body(b, Belly, 12, new Vector3(0f, -0.3f, 0f), new Vector2(-5f, 0.6f), new Vector2(-2f, 1.32f), new Vector2(4f, 1.32f), new Vector2(6f, 0.8f));
        // The flight deck's glazing, the side door and the windows of the cabin.
        Box(b, Glass, new Vector3(1.7f, 0.5f, 0.9f), new Vector3(0f, 0.9f, 6.2f), Rotations.Euler(-25f, 0f, 0f));
        Box(b, Charcoal, new Vector3(0.05f, 1.7f, 1.3f), new Vector3(1.46f, -0.1f, -3.2f));
        for (int i = 0; i < 5; i++)
        {
            Box(b, Glass, new Vector3(0.05f, 0.3f, 0.35f), new Vector3(1.49f, 0.45f, 2.4f - (i * 1.1f)));
            Box(b, Glass, new Vector3(0.05f, 0.3f, 0.35f), new Vector3(-1.49f, 0.45f, 2.4f - (i * 1.1f)));
        }

        // The fin with its red band, and the tail plane.
        Fin(b, Olive, new Vector3(0f, 0.8f, -8f), 3.2f, 1.6f, 4.2f, 1.8f, 0.2f);
        Box(b, Red, new Vector3(0.24f, 0.6f, 1.6f), new Vector3(0f, 3.6f, -9.1f));
        Wing(b, Olive, Belly, new Vector3(0.3f, 0.7f, -8.3f), 2.6f, 1.4f, 5.2f, 0.8f, 0.16f, 6f);
        // Main wheels in their fairings under the body.
        Box(b, OliveDark, new Vector3(0.8f, 0.8f, 3f), new Vector3(1.55f, -1.1f, 0.5f));
        Box(b, OliveDark, new Vector3(0.8f, 0.8f, 3f), new Vector3(-1.55f, -1.1f, 0.5f));
        return b.ToMesh("TroopCarrierBody");
    }

    private static Mesh BuildTroopWing()
    {
        var b = new MeshBuilder();
        Wing(b, Olive, Belly, new Vector3(0.8f, 1.55f, 1.6f), 3.6f, 1.8f, 13f, 0.8f, 0.3f, -1.5f);
        // The engine nacelles under the wing and the roundels on top.
        for (int side = -1; side <= 1; side += 2)
        {
            Body(b, OliveDark, 10, new Vector3(side * 4.6f, 1.15f, 0.6f), new Vector2(-2.6f, 0.3f), new Vector2(-1f, 0.65f), new Vector2(2f, 0.7f), new Vector2(2.9f, 0.45f));
            Body(b, Charcoal, 8, new Vector3(side * 4.6f, 1.15f, 3.3f), new Vector2(0f, 0.46f), new Vector2(0.35f, 0.2f), new Vector2(0.5f, 0f));
            Box(b, Red, new Vector3(1.5f, 0.04f, 1.5f), new Vector3(side * 10.5f, 1.5f, 1.3f), Rotations.Euler(0f, 45f, 0f));
            Box(b, White, new Vector3(0.7f, 0.05f, 0.7f), new Vector3(side * 10.5f, 1.5f, 1.3f), Rotations.Euler(0f, 45f, 0f));
        }

        return b.ToMesh("TroopCarrierWing");
    }

    private static Mesh BuildSpotterBody()
    {
        var b = new MeshBuilder();
        Body(b, Grey, 10, Vector3.Zero,
            new Vector2(-5.5f, 0.12f), new Vector2(-3f, 0.45f), new Vector2(1.5f, 0.72f), new Vector2(3.5f, 0.62f), new Vector2(4.2f, 0.35f));
        Ball(b, Glass, new Vector3(1.1f, 0.8f, 2.2f), new Vector3(0f, 0.55f, 1.4f));
        Wing(b, Grey, Belly, new Vector3(0.5f, -0.35f, 0.8f), 2.2f, 1.2f, 5.8f, 0.4f, 0.16f, 5f);
        Wing(b, Grey, Belly, new Vector3(0.1f, 0.1f, -5f), 1.3f, 0.7f, 2.1f, 0.3f, 0.1f);
        Fin(b, GreyDark, new Vector3(0f, 0.3f, -4.8f), 1.6f, 0.8f, 1.8f, 0.7f, 0.1f);
        Box(b, Red, new Vector3(0.9f, 0.04f, 0.9f), new Vector3(4.6f, -0.08f, 0.7f), Rotations.Euler(0f, 45f, 0f));
        Box(b, Red, new Vector3(0.9f, 0.04f, 0.9f), new Vector3(-4.6f, -0.08f, 0.7f), Rotations.Euler(0f, 45f, 0f));
        // Fixed landing gear.
        Post(b, Charcoal, 0.05f, 0.8f, new Vector3(0.7f, -0.9f, 1.4f), 4);
        Post(b, Charcoal, 0.05f, 0.8f, new Vector3(-0.7f, -0.9f, 1.4f), 4);
        Ball(b, Charcoal, new Vector3(0.4f, 0.4f, 0.4f), new Vector3(0.7f, -1.3f, 1.4f), 6, 4);
        Ball(b, Charcoal, new Vector3(0.4f, 0.4f, 0.4f), new Vector3(-0.7f, -1.3f, 1.4f), 6, 4);
        return b.ToMesh("SpotterBody");
    }

    /// <summary>Four blades round a spinner, turning about z.</summary>
    private static Mesh BuildPropeller()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 4; i++)
        {
            Quaternion turn = Rotations.Euler(0f, 0f, (i * 90f) + 45f);
            Box(b, Charcoal, new Vector3(0.26f, 1.7f, 0.06f), Vector3.Transform(new Vector3(0f, 0.85f, 0f), turn), turn);
            Box(b, Yellow, new Vector3(0.27f, 0.16f, 0.07f), Vector3.Transform(new Vector3(0f, 1.62f, 0f), turn), turn);
        }

        return b.ToMesh("GroundWarPropeller");
    }
}
