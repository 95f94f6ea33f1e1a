/*
 * Draws the lobby's icons and flags as pictures from simple shapes, and also gives the weapon
 * panel its words for a gun type. RegisterInto pairs each picture name with a function that draws
 * it, so registering draws nothing by itself; a picture is made when its function is called, and
 * each call makes a new one. The white icons go through Icon, which supplies the blank canvas and
 * brush, while the coin and flags set up their own to use several colours. Shapes are placed in
 * pixels with y growing downwards, and later calls paint over or cut into earlier ones, so their
 * order matters.
 */
using System.Numerics;
using Halvard.Game.Content.Art;
using Halvard.Game.Data;
using Halvard.Platform.Mathematics;
using static Halvard.Game.Content.Art.PictureBrush;

namespace Halvard.Game.Content.Lobby;

/// <summary>
/// The lobby's pictures, drawn in code: the money coin, lock, gift, arrows, the link icons, the weapons'
/// shortcut icons and the flag of Halvard. Icons are white on clear so a widget's colour tints them; the
/// coin and the flag carry their own colours.
/// </summary>
public static class LobbyArt
{
    /// <summary>
    /// These strings serve both as registration keys and as the names given to the pictures, so
    /// refer to the constants rather than repeating the text.
    /// </summary>
    public const string Coin = "icon_coin";
    public const string Lock = "icon_lock";
    public const string Gift = "icon_gift";
    public const string AdReward = "icon_ad_reward";
    public const string ArrowLeft = "icon_arrow_left";
    public const string ArrowRight = "icon_arrow_right";
    public const string Share = "icon_share";
    public const string Rate = "icon_rate";
    public const string Privacy = "icon_privacy";
    public const string Mail = "icon_mail";
    public const string Telegram = "icon_telegram";
    public const string Youtube = "icon_youtube";
    public const string Discord = "icon_discord";
    public const string Tiktok = "icon_tiktok";
    public const string Map = "icon_map";
    public const string Enemies = "icon_enemies";
    public const string Check = "icon_check";
    public const string Book = "icon_book";
    public const string GenericGun = "icon_gun_generic";
    public const string BastionIcon = "icon_gun_bastion";
    public const string PhalanxIcon = "icon_gun_phalanx";
    public const string HalvardFlag = "flag_halvard";
    public const string GenericFlag = "flag_generic";

    /// <summary>
    /// Only the canvas and Mid follow this value. Most shapes use literal coordinates meant for 64
    /// pixels, so changing it alone would leave them off centre.
    /// </summary>
    private const int Size = 64;
    /// <summary>
    /// The single-value constructor fills both components, giving (32, 32).
    /// </summary>
    private static readonly Vector2 Mid = new(Size / 2f);
    private static readonly Color Ink = Color.White;

    /// <summary>What kind of weapon it is, in the words of the weapon panel.</summary>
    public static string KindOf(GunScriptable g) => g.gunType switch
    {
        GunType.ciws => "Close-in weapon system",
        GunType.spaag => "Anti-aircraft gun",
        GunType.plane => "Aircraft",
        _ => "Helicopter",
    };

    /// <summary>
    /// Each lambda repeats its key as the picture's name; keep the two the same when copying an
    /// entry.
    /// </summary>
    internal static void RegisterInto(Action<string, Func<Picture>> register)
    {
        register(Coin, DrawCoin);
        register(Lock, () => Icon(Lock, b =>
        {
            // The second argument is a bare function of the point, zero along y = 26, so it cuts
            // the ring straight across. The body below starts at y = 40 - 15 = 25 and covers the
            // cut edge.
            b.Fill(Subtract(Ring(new Vector2(32f, 24f), 12f, 6f), p => p.Y - 26f), Ink);
            b.Fill(Box(new Vector2(32f, 40f), new Vector2(19f, 15f), 4f), Ink);
            b.Erase(Circle(new Vector2(32f, 37f), 4f));
            // Box takes half extents, so this slot spans y 38 to 50 and overlaps the round hole,
            // which ends at 41, to make one keyhole.
            b.Erase(Box(new Vector2(32f, 44f), new Vector2(1.8f, 6f)));
        }));
        register(Gift, () => Icon(Gift, b =>
        {
            b.Fill(Box(new Vector2(32f, 42f), new Vector2(20f, 15f), 2f), Ink);
            b.Fill(Box(new Vector2(32f, 24f), new Vector2(24f, 6f), 2f), Ink);
            b.Erase(Box(new Vector2(32f, 36f), new Vector2(3f, 24f)));
            // The bow comes after the ribbon is erased. The ribbon gap spans x 29 to 35 from y =
            // 12 down, and would bite into both loops if it were cut last.
            b.Fill(Ring(new Vector2(24f, 13f), 6f, 3.5f), Ink);
            b.Fill(Ring(new Vector2(40f, 13f), 6f, 3.5f), Ink);
        }));
        register(AdReward, () => Icon(AdReward, b =>
        {
            // Taking a 21 by 14 half-size box from a 26 by 19 one leaves a frame 5 pixels thick,
            // with room inside for the play triangle.
            b.Fill(Subtract(Box(Mid, new Vector2(26f, 19f), 5f), Box(Mid, new Vector2(21f, 14f), 3f)), Ink);
            b.Fill(Polygon(new(26f, 22f), new(42f, 32f), new(26f, 42f)), Ink);
        }));
        // Both strokes share the point (22, 32), which closes the tip. ArrowRight is the mirror
        // image, each x becoming 64 - x, so change the two together.
        register(ArrowLeft, () => Icon(ArrowLeft, b => b.Fill(Union(Line(new(40f, 12f), new(22f, 32f), 8f), Line(new(22f, 32f), new(40f, 52f), 8f)), Ink)));
        register(ArrowRight, () => Icon(ArrowRight, b => b.Fill(Union(Line(new(24f, 12f), new(42f, 32f), 8f), Line(new(42f, 32f), new(24f, 52f), 8f)), Ink)));
        register(Share, () => Icon(Share, b =>
        {
            b.Fill(Line(new(20f, 32f), new(44f, 18f), 4f), Ink);
            b.Fill(Line(new(20f, 32f), new(44f, 46f), 4f), Ink);
            b.Fill(Circle(new(20f, 32f), 8f), Ink);
            b.Fill(Circle(new(44f, 18f), 8f), Ink);
            b.Fill(Circle(new(44f, 46f), 8f), Ink);
        }));
        register(Rate, () => Icon(Rate, b => b.Fill(Star(new Vector2(32f, 34f), 27f, 11f), Ink)));
        register(Privacy, () => Icon(Privacy, b =>
        {
            b.Fill(Polygon(new(32f, 6f), new(54f, 14f), new(52f, 34f), new(32f, 58f), new(12f, 34f), new(10f, 14f)), Ink);
            b.Erase(Circle(new Vector2(32f, 26f), 6f));
            // The wedge starts at y = 28, above the circle's lower edge at 32, so the two cuts
            // join into one keyhole.
            b.Erase(Polygon(new(29f, 28f), new(35f, 28f), new(37f, 42f), new(27f, 42f)));
        }));
        register(Mail, () => Icon(Mail, b =>
        {
            b.Fill(Box(Mid, new Vector2(25f, 17f), 4f), Ink);
            b.Erase(Union(Line(new(11f, 19f), new(32f, 35f), 4f), Line(new(32f, 35f), new(53f, 19f), 4f)));
        }));
        register(Telegram, () => Icon(Telegram, b =>
        {
            b.Fill(Polygon(new(8f, 30f), new(56f, 10f), new(46f, 54f), new(30f, 42f), new(24f, 52f), new(22f, 38f)), Ink);
            b.Erase(Line(new(23f, 37f), new(48f, 20f), 3f));
        }));
        register(Youtube, () => Icon(Youtube, b =>
        {
            b.Fill(Box(Mid, new Vector2(27f, 19f), 9f), Ink);
            b.Erase(Polygon(new(26f, 21f), new(43f, 32f), new(26f, 43f)));
        }));
        register(Discord, () => Icon(Discord, b =>
        {
            // The polygon's lowest point, y = 52, reaches past the box's bottom edge at 47 and
            // forms the small tail of the bubble.
            b.Fill(Union(Box(new Vector2(32f, 32f), new Vector2(24f, 15f), 11f), Polygon(new(14f, 38f), new(22f, 52f), new(28f, 44f))), Ink);
            b.Erase(Circle(new Vector2(24f, 31f), 4.5f));
            b.Erase(Circle(new Vector2(40f, 31f), 4.5f));
        }));
        register(Tiktok, () => Icon(Tiktok, b =>
        {
            b.Fill(Circle(new Vector2(24f, 44f), 11f), Ink);
            b.Erase(Circle(new Vector2(24f, 44f), 5f));
            b.Fill(Box(new Vector2(32f, 27f), new Vector2(3.5f, 19f)), Ink);
            b.Fill(Line(new(33f, 10f), new(48f, 20f), 6f), Ink);
        }));
        register(Map, () => Icon(Map, b =>
        {
            b.Fill(Polygon(new(8f, 14f), new(24f, 8f), new(40f, 14f), new(56f, 8f), new(56f, 50f), new(40f, 56f), new(24f, 50f), new(8f, 56f)), Ink);
            // The fold lines stop short of the outline, here y 12 to 48 where the sheet runs from
            // 8 to 50, so the panels stay joined at the rim.
            b.Erase(Line(new(24f, 12f), new(24f, 48f), 2.5f));
            b.Erase(Line(new(40f, 17f), new(40f, 53f), 2.5f));
        }));
        register(Enemies, () => Icon(Enemies, b =>
        {
            // The outline is symmetric about x = 32: (58, 34) on one side answers to (6, 34) on
            // the other. Move points in pairs to keep it even.
            b.Fill(Polygon(new(32f, 4f), new(36f, 20f), new(58f, 34f), new(58f, 40f), new(36f, 33f), new(35f, 48f), new(44f, 56f), new(44f, 60f),
                new(32f, 56f), new(20f, 60f), new(20f, 56f), new(29f, 48f), new(28f, 33f), new(6f, 40f), new(6f, 34f), new(28f, 20f)), Ink);
        }));
        register(Check, () => Icon(Check, b => b.Fill(Union(Line(new(12f, 34f), new(26f, 48f), 9f), Line(new(26f, 48f), new(52f, 16f), 9f)), Ink)));
        register(Book, () => Icon(Book, b =>
        {
            // The pages end at x = 30 and begin again at x = 34; the unpainted 4 pixels between
            // them form the spine, so nothing needs erasing.
            b.Fill(Polygon(new(6f, 12f), new(30f, 16f), new(30f, 56f), new(6f, 52f)), Ink);
            b.Fill(Polygon(new(34f, 16f), new(58f, 12f), new(58f, 52f), new(34f, 56f)), Ink);
        }));
        register(GenericGun, () => Icon(GenericGun, b =>
        {
            b.Fill(Box(new Vector2(32f, 48f), new Vector2(22f, 8f), 3f), Ink);
            b.Fill(Box(new Vector2(28f, 36f), new Vector2(12f, 7f), 3f), Ink);
            b.Fill(Line(new(32f, 34f), new(56f, 14f), 5f), Ink);
        }));
        register(BastionIcon, () => Icon(BastionIcon, b =>
        {
            b.Fill(Box(new Vector2(32f, 50f), new Vector2(24f, 7f), 3f), Ink);
            // The turret's base lies at y = 43, exactly the top of the hull box (50 - 7), so
            // moving either one alone opens a gap or an overlap.
            b.Fill(Polygon(new(14f, 43f), new(18f, 28f), new(44f, 28f), new(50f, 43f)), Ink);
            b.Fill(Line(new(24f, 32f), new(52f, 10f), 4.5f), Ink);
            b.Fill(Line(new(32f, 34f), new(58f, 14f), 4.5f), Ink);
        }));
        register(PhalanxIcon, () => Icon(PhalanxIcon, b =>
        {
            b.Fill(Box(new Vector2(30f, 52f), new Vector2(16f, 6f), 2f), Ink);
            b.Fill(Box(new Vector2(30f, 40f), new Vector2(9f, 8f), 2f), Ink);
            b.Fill(Subtract(Circle(new Vector2(28f, 24f), 14f), p => p.Y - 30f), Ink);
            // This band spans y 28 to 34 and hides the dome's straight cut at y = 30; its half
            // width of 14 equals the dome's radius, so their sides line up.
            b.Fill(Box(new Vector2(28f, 31f), new Vector2(14f, 3f)), Ink);
            b.Fill(Line(new(36f, 34f), new(60f, 30f), 6f), Ink);
        }));
        register(HalvardFlag, DrawHalvardFlag);
        register(GenericFlag, DrawGenericFlag);
    }

    /// <summary>
    /// Runs the callback once on a fresh Size by Size picture and returns the brush's picture. The
    /// callback must fill before it erases, since an erase only affects what is already painted.
    /// </summary>
    private static Picture Icon(string name, Action<PictureBrush> draw)
    {
        var b = new PictureBrush(new Picture(name, Size, Size));
        draw(b);
        return b.Picture;
    }

    private static Picture DrawCoin()
    {
        var b = new PictureBrush(new Picture(Coin, Size, Size));
        // The discs go from large to small, because a larger one drawn later would cover the rest.
        // Radii 29 and 26 leave a dark rim 3 pixels wide.
        b.Fill(Circle(Mid, 29f), new Color(0.62f, 0.42f, 0.08f));
        b.Fill(Circle(Mid, 26f), new Color(0.98f, 0.78f, 0.22f));
        b.Fill(Ring(Mid, 20f, 2.5f), new Color(0.80f, 0.56f, 0.10f));
        // An "H" struck into the face.
        Color strike = new(0.74f, 0.50f, 0.08f);
        b.Fill(Box(new Vector2(25f, 32f), new Vector2(3f, 11f)), strike);
        b.Fill(Box(new Vector2(39f, 32f), new Vector2(3f, 11f)), strike);
        // The bar spans x 24 to 40 and so runs into both uprights, which cover 22 to 28 and 36 to
        // 42.
        b.Fill(Box(Mid, new Vector2(8f, 2.5f)), strike);
        return b.Picture;
    }

    private static Picture DrawHalvardFlag()
    {
        // At 96 by 64 the flag has the same 3:2 shape as the 60 by 40 flag slot in LobbyTemplates,
        // so it fills that slot with its aspect preserved.
        var b = new PictureBrush(new Picture(HalvardFlag, 96, 64));
        b.Fill(Box(new Vector2(48f, 32f), new Vector2(47f, 31f), 3f), new Color(0.13f, 0.27f, 0.22f));
        b.Fill(Box(new Vector2(48f, 32f), new Vector2(47f, 7f)), new Color(0.93f, 0.90f, 0.80f));
        // Laid over the pale band, which spans y 25 to 39, this one covers 29 to 35 and leaves a
        // 4-pixel pale stripe above and below.
        b.Fill(Box(new Vector2(48f, 32f), new Vector2(47f, 3f)), new Color(0.80f, 0.20f, 0.16f));
        b.Fill(Star(new Vector2(22f, 32f), 15f, 6.5f), new Color(0.97f, 0.72f, 0.18f));
        return b.Picture;
    }

    private static Picture DrawGenericFlag()
    {
        var b = new PictureBrush(new Picture(GenericFlag, 96, 64));
        // Same canvas and field box as the Halvard flag, with a one-pixel clear margin, so either
        // fits the same layout.
        b.Fill(Box(new Vector2(48f, 32f), new Vector2(47f, 31f), 3f), new Color(0.35f, 0.38f, 0.36f));
        b.Fill(Circle(new Vector2(48f, 32f), 14f), new Color(0.75f, 0.77f, 0.72f));
        return b.Picture;
    }
}
