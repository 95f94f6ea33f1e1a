/*
 * Holds the list of rank titles and draws the matching insignia. RegisterInto registers one
 * drawing function per title, named by PictureName, and Draw paints the patch and then picks
 * chevrons, bars or stars from the rank's index. The three helpers paint over the patch with the
 * same brush, so the patch has to be filled first. Since the split between marks is written as
 * index numbers, adding or reordering titles means revisiting the switch in Draw.
 */
using System.Globalization;
using System.Numerics;
using Halvard.Platform.Mathematics;
using static Halvard.Game.Content.Art.PictureBrush;

namespace Halvard.Game.Content.Art;

/// <summary>
/// The army ranks a player rises through, one for every five levels, each with an insignia drawn in code:
/// brass chevrons, rockers, bars and stars on an olive shoulder patch.
/// </summary>
public static class InsigniaArt
{
    public const string Prefix = "rank_";

    /// <summary>Rank titles, lowest first; the insignia pictures are named <see cref="Prefix"/> + index.</summary>
    public static readonly IReadOnlyList<string> Titles =
    [
        "Private", "Corporal", "Sergeant", "Staff Sergeant", "Lieutenant",
        "Captain", "Major", "Colonel", "Brigadier", "General",
    ];

    /// <summary>
    /// The coordinates below are pixels on a 128 square, with 64 as the middle line.
    /// </summary>
    private const int Size = 128;
    private static readonly Color Patch = new(0.20f, 0.25f, 0.17f);
    private static readonly Color Edge = new(0.62f, 0.52f, 0.28f);
    private static readonly Color Brass = new(0.95f, 0.78f, 0.33f);
    private static readonly Color Silver = new(0.86f, 0.88f, 0.90f);

    public static int Count => Titles.Count;

    public static string PictureName(int rank) => Prefix + rank.ToString(CultureInfo.InvariantCulture);

    internal static void RegisterInto(Action<string, Func<Picture>> register)
    {
        for (int i = 0; i < Titles.Count; i++)
        {
            // A for loop has a single variable that its lambdas would share. Without this copy, a
            // picture drawn after the loop would see the final value, 10, whatever its name.
            int rank = i;
            register(PictureName(rank), () => Draw(rank));
        }
    }

    /// <summary>The insignia of a rank: more and grander marks the higher it is.</summary>
    public static Picture Draw(int rank)
    {
        var b = new PictureBrush(new Picture(PictureName(rank), Size, Size));
        Func<Vector2, float> patch = Polygon(new(64f, 4f), new(118f, 22f), new(118f, 78f), new(64f, 124f), new(10f, 78f), new(10f, 22f));
        // The outline is a signed distance, so subtracting 1 grows it by a pixel and adding 4
        // shrinks it by four. The patch painted second leaves a rim about 5 pixels wide.
        b.Fill(p => patch(p) - 1f, Edge);
        b.Fill(p => patch(p) + 4f, Patch);
        switch (rank)
        {
            // Ranks 0 to 2 get one to three chevrons, and 3 keeps three and adds the rocker. Ranks
            // 4 and 5 get one and two bars, 6 to 9 one to four stars, the last with a laurel.
            case <= 3:
                Chevrons(b, Math.Min(rank + 1, 3), rocker: rank == 3);
                break;
            case 4:
            case 5:
                Bars(b, rank - 3);
                break;
            default:
                Stars(b, rank - 5, laurel: rank == Titles.Count - 1);
                break;
        }

        return b.Picture;
    }

    private static void Chevrons(PictureBrush b, int count, bool rocker)
    {
        // Fewer chevrons start lower, at 52, 43 or 34 for one, two or three, which keeps the group
        // centred. The rocker needs room beneath, so its chevrons start at 26.
        float top = rocker ? 26f : 34f + ((3 - count) * 9f);
        for (int i = 0; i < count; i++)
        {
            float y = top + (i * 17f);
            b.Fill(Polygon(new(64f, y), new(98f, y + 22f), new(98f, y + 33f), new(64f, y + 11f), new(30f, y + 33f), new(30f, y + 22f)), Brass);
        }

        if (rocker)
        {
            Func<Vector2, float> arc = Ring(new Vector2(64f, 58f), 38f, 10f);
            // Keeps only the part of the ring below Y 86, a shallow arc at its foot.
            b.Fill(p => MathF.Max(arc(p), 86f - p.Y), Brass);
        }
    }

    private static void Bars(PictureBrush b, int count)
    {
        // One bar sits at 64; two sit at 50 and 78.
        float first = 64f - ((count - 1) * 14f);
        for (int i = 0; i < count; i++)
        {
            b.Fill(Box(new Vector2(64f, first + (i * 28f)), new Vector2(30f, 9f), 3f), Silver);
        }
    }

    private static void Stars(PictureBrush b, int count, bool laurel)
    {
        // Stars shrink as they multiply so the row fits the patch: four of radius 11 stand 24.2
        // apart and span about 17 to 111.
        float outer = count >= 4 ? 11f : count == 3 ? 15f : 19f;
        float spacing = outer * 2.2f;
        float y = laurel ? 52f : 62f;
        float first = 64f - ((count - 1) * spacing * 0.5f);
        for (int i = 0; i < count; i++)
        {
            b.Fill(Star(new Vector2(first + (i * spacing), y), outer, outer * 0.42f), Brass);
        }

        if (laurel)
        {
            // A laurel under the stars: two branches of leaves curving up from a gap at the bottom.
            var centre = new Vector2(64f, 58f);
            for (int side = -1; side <= 1; side += 2)
            {
                for (int i = 0; i < 6; i++)
                {
                    // With Y pointing down, half pi is the bottom of the circle. The leaves start
                    // 0.32 radians to either side, which makes the gap, and climb to 1.42, just
                    // short of level with the centre.
                    float a = (MathF.PI / 2f) + (side * (0.32f + (i * 0.22f)));
                    var at = centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 40f);
                    var along = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * side;
                    // Leaves taper from 7 wide at the bottom to 4.5 at the tip of the branch.
                    b.Fill(Line(at - (along * 4f), at + (along * 4f), 7f - (i * 0.5f)), Brass);
                }
            }
        }
    }
}
