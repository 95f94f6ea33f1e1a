/*
 * Supplies the recipes for the HUD's pictures: `RegisterInto` hands a name and a drawing method
 * for each to `PictureLibrary`, and nothing is painted until that name is first requested. A
 * drawing method opens a brush on a blank square canvas through `New`, fills distance shapes from
 * `PictureBrush` in pixel coordinates with y growing downwards, and returns the brush's picture.
 * Icons use 64 pixels; the crosshair and its two marks share 128, so they line up when laid over
 * one another; the zoom reticle uses 256.
 */
using System.Numerics;
using Halvard.Platform.Mathematics;
using static Halvard.Game.Content.Art.PictureBrush;

namespace Halvard.Game.Content.Art;

/// <summary>
/// The battle HUD's icons and sights, drawn white on clear so a widget's colour tints them: pause, sound on
/// and off, settings, night vision, sensor view, zoom, help, the armour shield, the two crosshairs and the
/// sight's two state marks (the closed diamond when the line of fire is on an enemy, the cross of a hit),
/// drawn over the crosshair so its states differ by shape and not only by its colour.
/// </summary>
public static class HudArt
{
    public const string Pause = "icon_pause";
    public const string SoundOn = "icon_sound_on";
    public const string SoundOff = "icon_sound_off";
    public const string Settings = "icon_settings";
    public const string NightVision = "icon_night_vision";
    public const string Sensor = "icon_sensor";
    public const string Zoom = "icon_zoom";
    public const string Help = "icon_help";
    public const string Shield = "icon_shield";
    public const string Crosshair = "crosshair_normal";
    public const string CrosshairZoom = "crosshair_zoom";
    public const string SightOnEnemy = "sight_on_enemy";
    public const string SightHit = "sight_hit";

    private const int Size = 64;
    /// <summary>
    /// (32, 32) falls on the boundary between pixels 31 and 32, because `Fill` samples at
    /// half-pixel centres, so shapes centred here come out symmetrical.
    /// </summary>
    private static readonly Vector2 Mid = new(Size / 2f);
    private static readonly Color Ink = Color.White;

    /// <summary>
    /// Runs from `PictureLibrary.RegisterAll`. Names must be unique across the art classes, since
    /// registering a name again replaces its earlier recipe.
    /// </summary>
    internal static void RegisterInto(Action<string, Func<Picture>> register)
    {
        register(Pause, DrawPause);
        // The lambdas bind the arguments and pass the same name as the key, so `Picture.Name`
        // agrees with the library's entry.
        register(SoundOn, () => DrawSpeaker(SoundOn, muted: false));
        register(SoundOff, () => DrawSpeaker(SoundOff, muted: true));
        register(Settings, DrawGear);
        register(NightVision, DrawMoon);
        register(Sensor, DrawSensor);
        register(Zoom, DrawZoom);
        register(Help, DrawHelp);
        register(Shield, DrawShield);
        register(Crosshair, DrawCrosshair);
        register(CrosshairZoom, DrawZoomReticle);
        register(SightOnEnemy, DrawSightOnEnemy);
        register(SightHit, DrawSightHit);
    }

    private static PictureBrush New(string name, int size = Size) => new(new Picture(name, size, size));

    private static Picture DrawPause()
    {
        PictureBrush b = New(Pause);
        // Box takes half sizes: each bar is 11 by 36, and the two leave a gap of 7 pixels centred
        // on x = 32.
        b.Fill(Box(new Vector2(23f, 32f), new Vector2(5.5f, 18f), 3f), Ink);
        b.Fill(Box(new Vector2(41f, 32f), new Vector2(5.5f, 18f), 3f), Ink);
        return b.Picture;
    }

    private static Picture DrawSpeaker(string name, bool muted)
    {
        PictureBrush b = New(name);
        b.Fill(Polygon(new(10f, 24f), new(20f, 24f), new(32f, 12f), new(32f, 52f), new(20f, 40f), new(10f, 40f)), Ink);
        // The cross takes the place of the sound waves, so the muted icon returns before they are
        // drawn.
        if (muted)
        {
            b.Fill(Line(new(40f, 24f), new(54f, 40f), 5f), Ink);
            b.Fill(Line(new(54f, 24f), new(40f, 40f), 5f), Ink);
            return b.Picture;
        }

        // Two sound waves: rings cut to their right-hand side.
        for (int i = 0; i < 2; i++)
        {
            float r = 10f + (i * 9f);
            Func<Vector2, float> ring = Ring(new Vector2(32f, 32f), r, 4.5f);
            // The larger of two distances is their intersection: 38 - p.X is negative only to the
            // right of x = 38, so just that part of the rings, of radius 10 and 19, remains.
            b.Fill(p => MathF.Max(ring(p), 38f - p.X), Ink);
        }

        return b.Picture;
    }

    private static Picture DrawGear()
    {
        PictureBrush b = New(Settings);
        // Body and teeth are gathered into one distance function and filled once, so the hole can
        // be cut from the whole.
        Func<Vector2, float> gear = Circle(Mid, 17f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var across = new Vector2(-along.Y, along.X);
            // The inner end, at 14, lies inside the body's radius of 17, so no gap opens between
            // tooth and disc.
            Vector2 inner = Mid + (along * 14f), outer = Mid + (along * 25f);
            // `Union` receives the current function as an argument. An inline lambda reading
            // `gear` would capture the variable itself and call itself endlessly.
            gear = Union(gear, Polygon(inner - (across * 6f), outer - (across * 4.5f), outer + (across * 4.5f), inner + (across * 6f)));
        }

        // The hole must be subtracted before filling, as blending a clear colour over ink would
        // leave it unchanged.
        b.Fill(Subtract(gear, Circle(Mid, 7.5f)), Ink);
        return b.Picture;
    }

    private static Picture DrawMoon()
    {
        PictureBrush b = New(NightVision);
        // The second disc, set up and to the right, bites the first into a crescent.
        b.Fill(Subtract(Circle(new Vector2(30f, 33f), 20f), Circle(new Vector2(41f, 25f), 17f)), Ink);
        b.Fill(Star(new Vector2(47f, 44f), 7f, 3f, 4), Ink);
        return b.Picture;
    }

    private static Picture DrawSensor()
    {
        PictureBrush b = New(Sensor);
        // A screen with a picture-in-picture inset in its top left corner.
        Func<Vector2, float> frame = Box(Mid, new Vector2(25f, 19f), 4f);
        // Taking 20 by 14 from 25 by 19 (half sizes) leaves a border 5 pixels thick.
        b.Fill(Subtract(frame, Box(Mid, new Vector2(20f, 14f), 2f)), Ink);
        b.Fill(Box(new Vector2(21f, 23f), new Vector2(7f, 5f), 1.5f), Ink);
        b.Fill(Line(new Vector2(24f, 57f), new Vector2(40f, 57f), 4f), Ink);
        return b.Picture;
    }

    private static Picture DrawZoom()
    {
        PictureBrush b = New(Zoom);
        b.Fill(Ring(new Vector2(27f, 27f), 16f, 5f), Ink);
        // The handle starts about 17 pixels from the lens centre, within the ring's band of 13.5
        // to 18.5, so the two join.
        b.Fill(Line(new Vector2(39f, 39f), new Vector2(54f, 54f), 8f), Ink);
        b.Fill(Line(new Vector2(27f, 19f), new Vector2(27f, 35f), 3.5f), Ink);
        b.Fill(Line(new Vector2(19f, 27f), new Vector2(35f, 27f), 3.5f), Ink);
        return b.Picture;
    }

    private static Picture DrawHelp()
    {
        PictureBrush b = New(Help);
        b.Fill(Ring(Mid, 24f, 5f), Ink);
        // The dot sits above the stem, because y grows downwards, so the mark reads as a
        // lower-case "i".
        b.Fill(Circle(new Vector2(32f, 20f), 3.8f), Ink);
        b.Fill(Box(new Vector2(32f, 37f), new Vector2(3.2f, 10f), 1.5f), Ink);
        return b.Picture;
    }

    private static Picture DrawShield()
    {
        PictureBrush b = New(Shield);
        // Corners must stay in order round the outline, as `Polygon` joins neighbours and closes
        // the last to the first.
        b.Fill(Polygon(new(32f, 6f), new(54f, 14f), new(52f, 34f), new(32f, 58f), new(12f, 34f), new(10f, 14f)), Ink);
        return b.Picture;
    }

    private static Picture DrawCrosshair()
    {
        const int s = 128;
        PictureBrush b = New(Crosshair, s);
        var c = new Vector2(s / 2f);
        b.Fill(Ring(c, 26f, 4f), Ink);
        b.Fill(Circle(c, 3.5f), Ink);
        // Ticks run from 34 to 58 pixels out, clear of the ring's outer edge at 28 and of the
        // canvas edge at 64.
        b.Fill(Line(c + new Vector2(0f, -58f), c + new Vector2(0f, -34f), 4f), Ink);
        b.Fill(Line(c + new Vector2(0f, 34f), c + new Vector2(0f, 58f), 4f), Ink);
        b.Fill(Line(c + new Vector2(-58f, 0f), c + new Vector2(-34f, 0f), 4f), Ink);
        b.Fill(Line(c + new Vector2(34f, 0f), c + new Vector2(58f, 0f), 4f), Ink);
        return b.Picture;
    }

    /// <summary>A closed diamond through the crosshair's tick ends: the sight is on an enemy.</summary>
    private static Picture DrawSightOnEnemy()
    {
        const int s = 128;
        PictureBrush b = New(SightOnEnemy, s);
        var c = new Vector2(s / 2f);
        // Puts the corners on the crosshair's ticks, while the sides pass about 35 pixels from the
        // centre, outside its ring.
        const float r = 50f;
        b.Fill(Line(c + new Vector2(0f, -r), c + new Vector2(r, 0f), 4f), Ink);
        b.Fill(Line(c + new Vector2(r, 0f), c + new Vector2(0f, r), 4f), Ink);
        b.Fill(Line(c + new Vector2(0f, r), c + new Vector2(-r, 0f), 4f), Ink);
        b.Fill(Line(c + new Vector2(-r, 0f), c + new Vector2(0f, -r), 4f), Ink);
        return b.Picture;
    }

    /// <summary>An X across the centre, clear of the dot: a shot struck.</summary>
    private static Picture DrawSightHit()
    {
        const int s = 128;
        PictureBrush b = New(SightHit, s);
        var c = new Vector2(s / 2f);
        // Each arm runs diagonally from about 14 to 42 pixels out, crossing the crosshair's ring
        // but stopping short of its dot.
        b.Fill(Line(c + new Vector2(-30f, -30f), c + new Vector2(-10f, -10f), 5f), Ink);
        b.Fill(Line(c + new Vector2(10f, 10f), c + new Vector2(30f, 30f), 5f), Ink);
        b.Fill(Line(c + new Vector2(30f, -30f), c + new Vector2(10f, -10f), 5f), Ink);
        b.Fill(Line(c + new Vector2(-10f, 10f), c + new Vector2(-30f, 30f), 5f), Ink);
        return b.Picture;
    }

    private static Picture DrawZoomReticle()
    {
        const int s = 256;
        PictureBrush b = New(CrosshairZoom, s);
        var c = new Vector2(s / 2f);
        b.Fill(Ring(c, 120f, 3f), Ink);
        // The four hairs stop 14 pixels short of the centre, keeping the aiming point open around
        // the small dot.
        b.Fill(Line(c + new Vector2(-118f, 0f), c + new Vector2(-14f, 0f), 2.5f), Ink);
        b.Fill(Line(c + new Vector2(14f, 0f), c + new Vector2(118f, 0f), 2.5f), Ink);
        b.Fill(Line(c + new Vector2(0f, -118f), c + new Vector2(0f, -14f), 2.5f), Ink);
        b.Fill(Line(c + new Vector2(0f, 14f), c + new Vector2(0f, 118f), 2.5f), Ink);
        // Range marks below the centre for holding over distant targets.
        for (int i = 1; i <= 4; i++)
        {
            // Marks fall 34, 54, 74 and 94 pixels below the centre, with half-lengths of 8, 11, 14
            // and 17, all on the lower hair, which ends at 118.
            float y = 14f + (i * 20f);
            b.Fill(Line(c + new Vector2(-5f - (i * 3f), y), c + new Vector2(5f + (i * 3f), y), 2.5f), Ink);
        }

        b.Fill(Circle(c, 2.5f), Ink);
        return b.Picture;
    }
}
