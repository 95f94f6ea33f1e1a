/*
 * Draws small pictures from filled shapes at run time and hands them out as named factories.
 * RegisterInto pairs each name with a delegate, so nothing is painted until a delegate is called,
 * and each call paints a fresh picture. Enemy cards go through Draw, which lays the common
 * background and then runs one silhouette method on the same brush; flags and hit chevrons are
 * painted whole by their own methods. Coordinates are pixels with y growing downward, and later
 * fills cover earlier ones, so the order of the Fill calls is part of each drawing.
 */
using System.Numerics;
using Halvard.Game.Content.Art;
using Halvard.Platform.Mathematics;
using static Halvard.Game.Content.Art.PictureBrush;

namespace Halvard.Game.Content.Enemies;

/// <summary>
/// The pictures of the enemy catalogue, drawn in code: a side view of each enemy type on a dusk-blue card,
/// the flags of the three enemy powers, and the red chevrons that show on the HUD from where a hit came.
/// </summary>
public static class EnemyArt
{
    /// <summary>
    /// Each flag name serves both as the registration key and as the name of the picture that Flag
    /// creates.
    /// </summary>
    public const string FlagVarkand = "flag_varkand";
    public const string FlagDrevia = "flag_drevia";
    public const string FlagKorsun = "flag_korsun";

    /// <summary>
    /// The silhouettes use absolute pixel positions laid out for this 256 by 128 card; changing the
    /// size here does not scale them or the background boxes in Draw.
    /// </summary>
    private const int Width = 256;
    private const int Height = 128;
    private static readonly Color Card = new(0.10f, 0.14f, 0.22f);
    private static readonly Color CardEdge = new(0.35f, 0.45f, 0.58f);
    private static readonly Color Shape = new(0.78f, 0.80f, 0.83f);
    private static readonly Color Dark = new(0.45f, 0.48f, 0.52f);
    /// <summary>
    /// Shared by the markings on the aircraft, the balloon's band and two of the flags, so a change
    /// of this red shows in all of them.
    /// </summary>
    private static readonly Color Mark = new(0.80f, 0.12f, 0.10f);

    /// <summary>
    /// Builds the key under which a card is registered, and Draw gives the picture the same name.
    /// It does not check that the template has a card: a name that RegisterInto does not list still
    /// yields a key.
    /// </summary>
    public static string PictureOf(string template) => "enemy_" + template;

    /// <summary>
    /// A new enemy card needs a line here with the same template constant in both places: the first
    /// makes the key, the second the picture's own name, and the two must agree.
    /// </summary>
    public static void RegisterInto(Action<string, Func<Picture>> register)
    {
        register(PictureOf(EnemyTemplates.FighterJet), () => Draw(EnemyTemplates.FighterJet, Fighter));
        register(PictureOf(EnemyTemplates.HeavyBomber), () => Draw(EnemyTemplates.HeavyBomber, Bomber));
        register(PictureOf(EnemyTemplates.Transport), () => Draw(EnemyTemplates.Transport, Transport));
        register(PictureOf(EnemyTemplates.AttackHelicopter), () => Draw(EnemyTemplates.AttackHelicopter, AttackHelicopter));
        register(PictureOf(EnemyTemplates.HoverHelicopter), () => Draw(EnemyTemplates.HoverHelicopter, Gunship));
        register(PictureOf(EnemyTemplates.ShootingDrone), () => Draw(EnemyTemplates.ShootingDrone, Drone));
        register(PictureOf(EnemyTemplates.KamikazeDrone), () => Draw(EnemyTemplates.KamikazeDrone, Kamikaze));
        register(PictureOf(EnemyTemplates.Balloon), () => Draw(EnemyTemplates.Balloon, Balloon));
        register(PictureOf(EnemyTemplates.StrikeJet), () => Draw(EnemyTemplates.StrikeJet, StrikeJet));
        register(PictureOf(EnemyTemplates.GunshipPass), () => Draw(EnemyTemplates.GunshipPass, StrafingGunship));
        register(FlagVarkand, () => Flag(FlagVarkand, 0));
        register(FlagDrevia, () => Flag(FlagDrevia, 1));
        register(FlagKorsun, () => Flag(FlagKorsun, 2));
        for (int i = 0; i < HitArrows.Directions; i++)
        {
            // The delegate captures a variable, not its value. Without this copy all the chevron
            // delegates would share the loop's i, and any run after the loop would see it equal to
            // HitArrows.Directions.
            int d = i;
            register(HitArrows.Name(d), () => Chevron(d));
        }
    }

    /// <summary>
    /// Paints the background first because the fills cover what lies beneath; the silhouette must
    /// come last or the card would hide it.
    /// </summary>
    private static Picture Draw(string template, Action<PictureBrush> silhouette)
    {
        var b = new PictureBrush(new Picture(PictureOf(template), Width, Height));
        // Boxes are given by centre and half size: this one spans x 2 to 254 and y 2 to 126. The
        // next is 3 pixels smaller on each side, which leaves the edge colour showing as a border.
        b.Fill(Box(new Vector2(128f, 64f), new Vector2(126f, 62f), 12f), CardEdge);
        b.Fill(Box(new Vector2(128f, 64f), new Vector2(123f, 59f), 10f), Card);
        // A lighter band from y 102 to 122 along the foot of the card, inside the border.
        b.Fill(Box(new Vector2(128f, 112f), new Vector2(123f, 10f), 6f), new Color(0.14f, 0.19f, 0.28f));
        silhouette(b);
        return b.Picture;
    }

    /// <summary>
    /// The nose points right, as on the other aircraft cards. The dark wing goes over the pale hull
    /// to stand out from it, and the red disc comes last so that the wing cannot cover it.
    /// </summary>
    private static void Fighter(PictureBrush b)
    {
        b.Fill(Polygon(new(30, 66), new(60, 58), new(190, 56), new(230, 64), new(190, 70), new(60, 72)), Shape);
        b.Fill(Polygon(new(120, 64), new(150, 64), new(95, 96), new(80, 96)), Dark);
        b.Fill(Polygon(new(42, 60), new(60, 58), new(52, 26), new(40, 26)), Shape);
        b.Fill(Polygon(new(30, 66), new(56, 66), new(40, 78), new(28, 78)), Dark);
        b.Fill(Polygon(new(168, 57), new(196, 58), new(186, 50), new(172, 50)), new Color(0.2f, 0.3f, 0.4f));
        b.Fill(Circle(new(105, 64), 5f), Mark);
    }

    // A low, long-nosed attack jet with stores under its wing.
    private static void StrikeJet(PictureBrush b)
    {
        b.Fill(Polygon(new(36, 68), new(64, 60), new(200, 60), new(236, 66), new(200, 72), new(64, 74)), Shape);
        b.Fill(Polygon(new(110, 66), new(146, 66), new(104, 100), new(88, 100)), Dark);
        b.Fill(Polygon(new(46, 62), new(64, 60), new(58, 32), new(46, 32)), Shape);
        b.Fill(Polygon(new(176, 60), new(204, 61), new(194, 53), new(180, 53)), new Color(0.2f, 0.3f, 0.4f));
        b.Fill(Box(new Vector2(118f, 86f), new Vector2(14f, 3f), 3f), Dark);
        b.Fill(Box(new Vector2(100f, 92f), new Vector2(12f, 3f), 3f), Dark);
        b.Fill(Circle(new(96, 67), 5f), Mark);
    }

    // A heavy four-engined gunship with guns along its side.
    private static void StrafingGunship(PictureBrush b)
    {
        b.Fill(Box(new Vector2(128f, 66f), new Vector2(96f, 13f), 12f), Shape);
        b.Fill(Polygon(new(36, 58), new(62, 58), new(50, 18), new(34, 18)), Shape);
        b.Fill(Box(new Vector2(128f, 50f), new Vector2(64f, 4f), 2f), Dark);
        for (int i = 0; i < 3; i++)
        {
            // The barrels are 18 pixels apart and slant back toward the tail: the first runs from
            // (112, 76) to (104, 92), the last from (148, 76) to (140, 92). They start 3 pixels
            // inside the hull, whose lower edge is at y 79, so no gap shows.
            b.Fill(Line(new(112 + (i * 18), 76), new(104 + (i * 18), 92), 3f), Dark);
        }

        b.Fill(Circle(new(92, 66), 7f), Mark);
    }

    private static void Bomber(PictureBrush b)
    {
        b.Fill(Box(new Vector2(128f, 64f), new Vector2(92f, 10f), 9f), Shape);
        b.Fill(Polygon(new(220, 62), new(238, 64), new(220, 70)), Shape);
        b.Fill(Polygon(new(46, 56), new(70, 56), new(58, 16), new(40, 16)), Shape);
        b.Fill(Polygon(new(110, 60), new(150, 60), new(128, 92), new(100, 92)), Dark);
        for (int i = 0; i < 2; i++)
        {
            // Two engine pods centred at x 120 and 146. Their tops at y 73 overlap the hull's
            // lower edge at y 74, which keeps them attached to it.
            b.Fill(Box(new Vector2(120f + (i * 26f), 78f), new Vector2(10f, 5f), 4f), Dark);
        }

        b.Fill(Circle(new(92, 64), 6f), Mark);
    }

    private static void Transport(PictureBrush b)
    {
        b.Fill(Box(new Vector2(130f, 66f), new Vector2(90f, 15f), 14f), Shape);
        b.Fill(Polygon(new(40, 56), new(66, 56), new(52, 12), new(36, 12)), Shape);
        b.Fill(Box(new Vector2(135f, 48f), new Vector2(50f, 4f), 2f), Dark);
        b.Fill(Box(new Vector2(150f, 54f), new Vector2(11f, 6f), 4f), Dark);
        // A propeller seen edge-on, just ahead of the engine box that ends at x 161.
        b.Fill(Line(new(162, 42), new(162, 66), 3f), Dark);
        b.Fill(Circle(new(104, 70), 7f), Mark);
    }

    private static void AttackHelicopter(PictureBrush b)
    {
        b.Fill(Polygon(new(40, 62), new(110, 58), new(170, 54), new(205, 66), new(170, 80), new(110, 76)), Shape);
        b.Fill(Polygon(new(40, 62), new(50, 40), new(58, 40), new(56, 64)), Shape);
        b.Fill(Line(new(60, 38), new(220, 38), 4f), Dark);
        b.Fill(Line(new(140, 38), new(140, 52), 4f), Dark);
        b.Fill(Box(new Vector2(140f, 82f), new Vector2(22f, 5f), 3f), Dark);
        b.Fill(Line(new(120, 94), new(180, 94), 3f), Dark);
        b.Fill(Circle(new(118, 68), 5f), Mark);
    }

    private static void Gunship(PictureBrush b)
    {
        b.Fill(Polygon(new(36, 64), new(100, 56), new(175, 50), new(212, 64), new(190, 86), new(110, 84)), Shape);
        b.Fill(Polygon(new(36, 64), new(44, 42), new(54, 42), new(52, 64)), Shape);
        b.Fill(Line(new(50, 34), new(230, 34), 4f), Dark);
        b.Fill(Line(new(140, 34), new(140, 50), 5f), Dark);
        b.Fill(Box(new Vector2(145f, 86f), new Vector2(28f, 6f), 3f), Dark);
        b.Fill(Circle(new(196, 70), 8f), new Color(0.2f, 0.3f, 0.4f));
        b.Fill(Circle(new(120, 68), 6f), Mark);
    }

    private static void Drone(PictureBrush b)
    {
        b.Fill(Box(new Vector2(128f, 66f), new Vector2(78f, 7f), 7f), Shape);
        b.Fill(Polygon(new(52, 62), new(64, 62), new(50, 40), new(42, 40)), Shape);
        b.Fill(Box(new Vector2(120f, 62f), new Vector2(70f, 2f), 1f), Dark);
        b.Fill(Circle(new(196, 62), 9f), Shape);
        b.Fill(Circle(new(190, 74), 5f), Dark);
        b.Fill(Circle(new(110, 66), 4f), Mark);
    }

    private static void Kamikaze(PictureBrush b)
    {
        b.Fill(Polygon(new(70, 62), new(190, 58), new(210, 64), new(190, 70), new(70, 70)), Shape);
        b.Fill(Polygon(new(80, 66), new(150, 62), new(90, 92), new(72, 92)), Dark);
        b.Fill(Polygon(new(72, 62), new(86, 62), new(80, 46), new(72, 46)), Shape);
        b.Fill(Circle(new(206, 64), 6f), new Color(0.9f, 0.9f, 0.88f));
        // A square marking with no corner rounding, where the other aircraft carry a disc.
        b.Fill(Box(new Vector2(130f, 64f), new Vector2(6f, 6f), 0f), Mark);
    }

    private static void Balloon(PictureBrush b)
    {
        // The corner radius equals the half height of 30, so the ends become full half circles and
        // the box reads as an envelope.
        b.Fill(Box(new Vector2(128f, 48f), new Vector2(80f, 30f), 30f), Shape);
        b.Fill(Polygon(new(48, 36), new(60, 40), new(60, 56), new(40, 62)), Dark);
        // The half height of 29 keeps the band one pixel inside the envelope at top and bottom.
        b.Fill(Box(new Vector2(150f, 48f), new Vector2(5f, 29f), 2f), Mark);
        // The two cables start inside the envelope, which ends at y 78, and finish inside the
        // basket, which begins at y 93, so both joins are hidden.
        b.Fill(Line(new(110, 76), new(118, 96), 2f), Dark);
        b.Fill(Line(new(150, 76), new(142, 96), 2f), Dark);
        b.Fill(Box(new Vector2(130f, 100f), new Vector2(18f, 7f), 2f), Dark);
    }

    /// <summary>The flags of the enemy powers: a red star on black and red, a white saltire on blue, three stripes with a sun.</summary>
    private static Picture Flag(string name, int design)
    {
        var b = new PictureBrush(new Picture(name, 96, 64));
        switch (design)
        {
            // Two halves meet at y 32, and the yellow star is centred on that seam, so it must be
            // filled after both.
            case 0:
                b.Fill(Box(new Vector2(48f, 16f), new Vector2(48f, 16f)), new Color(0.12f, 0.12f, 0.12f));
                b.Fill(Box(new Vector2(48f, 48f), new Vector2(48f, 16f)), Mark);
                b.Fill(Star(new Vector2(24f, 32f), 13f, 5.5f), new Color(0.95f, 0.8f, 0.2f));
                break;
            case 1:
                b.Fill(Box(new Vector2(48f, 32f), new Vector2(48f, 32f)), new Color(0.12f, 0.25f, 0.55f));
                b.Fill(Line(new(0, 0), new(96, 64), 9f), new Color(0.92f, 0.92f, 0.92f));
                b.Fill(Line(new(96, 0), new(0, 64), 9f), new Color(0.92f, 0.92f, 0.92f));
                // A red disc covers the crossing of the two diagonals.
                b.Fill(Circle(new Vector2(48f, 32f), 8f), Mark);
                break;
            // Any design other than 0 or 1 gets the stripes; RegisterInto passes 2.
            default:
                b.Fill(Box(new Vector2(48f, 11f), new Vector2(48f, 11f)), new Color(0.2f, 0.45f, 0.25f));
                // The middle stripe spans y 21.5 to 42.5 and overlaps its neighbours, which end at
                // 22 and begin at 42, by half a pixel, so no gap opens between them.
                b.Fill(Box(new Vector2(48f, 32f), new Vector2(48f, 10.5f)), new Color(0.92f, 0.88f, 0.75f));
                b.Fill(Box(new Vector2(48f, 53f), new Vector2(48f, 11f)), new Color(0.6f, 0.12f, 0.1f));
                b.Fill(Circle(new Vector2(48f, 32f), 7f), new Color(0.9f, 0.6f, 0.1f));
                break;
        }

        return b.Picture;
    }

    /// <summary>A red chevron at the edge of a disc, pointing outward toward where a hit came from.</summary>
    private static Picture Chevron(int direction)
    {
        var b = new PictureBrush(new Picture(HitArrows.Name(direction), 96, 96));
        float a = direction * (MathF.Tau / HitArrows.Directions);
        // Direction 0 points to the top of the picture, since y grows downward, and higher numbers
        // turn clockwise. A quarter turn gives outward (1, 0) and side (0, 1).
        var outward = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var side = new Vector2(-outward.Y, outward.X);
        var c = new Vector2(48f, 48f);
        Vector2 tip = c + (outward * 40f);
        Vector2 back = c + (outward * 18f);
        // The corners run tip, wing, inner notch, wing; that order makes the hollow arrowhead. For
        // a quarter turn they are (88, 48), (66, 78), (74, 48) and (66, 18). No corner lies more
        // than 40 pixels from the centre, so the shape fits the 96-pixel square at any angle.
        b.Fill(Polygon(tip, back + (side * 30f), c + (outward * 26f), back - (side * 30f)), new Color(1f, 0.2f, 0.12f, 0.95f));
        return b.Picture;
    }
}
