/*
 * Shows a timed promotion on its own canvas and reports back through two callbacks, one for the
 * finished countdown and one for closing. Open creates the canvas, stores the callbacks and has
 * Build make the widgets; Update then derives the map on show, the ring, the number and the reward
 * from a single running time. Close destroys the screen and reports the end. Each callback field
 * is emptied before its action is called, so neither action can run twice. Update uses the widgets
 * without null checks, so Build has to finish before the first update.
 */
using System.Globalization;
using System.Numerics;
using Halvard.Game.Content.Lobby;
using Halvard.Game.Content;
using Halvard.Game.Data;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.UI;

namespace Halvard.Game.Ads;

/// <summary>
/// The full-screen promotion the desktop shows as a rewarded advertisement: the game's maps in turn, its
/// weapons, and a five-second countdown; the reward is paid when the countdown runs out, and the close
/// button ends it at any time (early, it pays nothing). It runs on unscaled time, so a paused battle
/// does not hold it up.
/// </summary>
public sealed class PromotionScreen : Behaviour
{
    public const string CanvasName = "PromotionScreen";
    public const string CloseButton = "PromotionCloseButton";

    /// <summary>Seconds the player watches before the reward is earned.</summary>
    public const float Countdown = 5f;

    /// <summary>Seconds each map stays on show.</summary>
    public const float MapSeconds = 1.6f;

    /// <summary>The fronts to come, in a strip under the one on show.</summary>
    public const int StripLength = 6;

    /// <summary>
    /// Waits for the countdown; emptied when the reward is paid or the screen is closed, whichever
    /// comes first.
    /// </summary>
    private Action? done;
    private Action? closed;
    private Image? mapPicture;
    /// <summary>
    /// Slot k shows the map k + 1 places after the one on show; Strip fills the slots and Update
    /// changes their pictures.
    /// </summary>
    private readonly Image?[] strip = new Image?[StripLength];
    private Text? mapName;
    private Image? ring;
    private Text? count;
    private Text? status;
    private Button? close;
    /// <summary>
    /// In catalogue order; an index into this list also selects the map's picture. Empty when the
    /// catalogue has no environments, and the map area then stays blank.
    /// </summary>
    private IReadOnlyList<string> mapNames = [];
    /// <summary>
    /// Unscaled seconds since the screen opened. It keeps growing after the reward, so the maps go
    /// on changing until the player closes.
    /// </summary>
    private float shownFor;
    /// <summary>
    /// Starts at -1 so that map 0 counts as a change on the first update and fills the empty
    /// picture, name and strip.
    /// </summary>
    private int mapShown = -1;
    /// <summary>
    /// Set once, when the countdown ends, so that the reward step in Update is not repeated.
    /// </summary>
    private bool earned;

    /// <summary>Seconds left before the reward, 0 once it is earned.</summary>
    public float Remaining => MathF.Max(0f, Countdown - shownFor);

    public bool Earned => earned;

    /// <summary>Whether a promotion is on screen in the scene (the lobby's and battle's keys wait for it).</summary>
    public static bool IsOpenIn(Scene scene) => scene.FindObjectOfType<PromotionScreen>() != null;

    /// <summary>Builds the screen over everything else in the active scene.</summary>
    public static PromotionScreen Open(GameCatalogue catalogue, Action countdownDone, Action onClosed)
    {
        Canvas canvas = UiBuilder.Canvas(CanvasName, sortOrder: 200);
        PromotionScreen s = canvas.GameObject.AddComponent<PromotionScreen>();
        s.done = countdownDone;
        s.closed = onClosed;
        s.Build(canvas, catalogue);
        return s;
    }

    /// <summary>The close button: ends the promotion now.</summary>
    public void Close()
    {
        // Both fields are emptied before the callback runs, so a repeated Close reports nothing
        // more. Dropping done is what makes an early close pay nothing; after the reward it is
        // already null.
        Action? c = closed;
        closed = null;
        done = null;
        Destroy(GameObject);
        c?.Invoke();
    }

    protected override void Update()
    {
        shownFor += Time.UnscaledDeltaTime;
        // Whole map periods elapsed, wrapped round the list: with 3 maps, 5 s / 1.6 s gives 3,
        // which is map 0 again. The -1 for an empty list avoids a remainder by zero.
        int map = mapNames.Count == 0 ? -1 : (int)(shownFor / MapSeconds) % mapNames.Count;
        // Textures and names are set only when the map changes, not on each update.
        if (map != mapShown && map >= 0)
        {
            mapShown = map;
            mapPicture!.Texture = MapPortraits.PictureName(map);
            mapName!.Value = mapNames[map];
            for (int k = 0; k < strip.Length; k++)
            {
                if (strip[k] != null)
                {
                    // Wraps past the end of the list: with 8 maps and map 6 on show, the strip
                    // holds 7, 0, 1, 2, 3, 4. With fewer than 7 maps it also repeats the one on
                    // show.
                    strip[k]!.Texture = MapPortraits.PictureName((map + 1 + k) % mapNames.Count);
                }
            }
        }

        // The ring fills as time runs down: with 2 s left it stands at 1 - 2/5 = 0.6.
        ring!.FillAmount = 1f - (Remaining / Countdown);
        if (!earned && Remaining <= 0f)
        {
            earned = true;
            count!.Value = "";
            status!.Value = "REWARD EARNED";
            status.Color = UiStyle.Ok;
            close!.UseAccent();
            close.Label = "COLLECT";
            // The reward action is called last, after the screen already shows the earned state,
            // and its field is emptied first in case the action calls Close.
            Action? d = done;
            done = null;
            d?.Invoke();
        }
        else if (!earned)
        {
            // Rounding up shows 5 for 4.2 s left and keeps 1 up through the last second; 0 is not
            // shown, because the branch above clears the number.
            count!.Value = ((int)MathF.Ceiling(Remaining)).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Build(Canvas canvas, GameCatalogue catalogue)
    {
        Panel back = UiBuilder.Backdrop(canvas, "PromotionBackdrop", new Color(0.02f, 0.035f, 0.03f, 0.97f));
        // The content is laid out in a fixed 1320 by 1000 area centred on the backdrop; the
        // positions and sizes below are in its units.
        UiRect stage = UiBuilder.Child(back, "Stage", new Vector2(1320f, 1000f));
        stage.Center(new Vector2(1320f, 1000f));

        Text title = UiBuilder.Text(stage, "PromotionTitle", "HALVARD", UiStyle.TitleSize, TextAlignment.Left);
        title.Rect.Place(Vector2.Zero, new Vector2(0f, 10f), new Vector2(800f, 90f));
        title.Bold = true;
        title.Color = UiStyle.Accent;
        // The number of fronts here is fixed wording, not counted from the catalogue, as are the
        // unlocking rules in the map line below.
        Text tag = UiBuilder.Text(stage, "PromotionTagline", "Hold the sky over twelve fronts.", UiStyle.BodySize, TextAlignment.Left);
        tag.Rect.Place(Vector2.Zero, new Vector2(0f, 100f), new Vector2(800f, 44f));
        tag.Color = UiStyle.TextDim;

        Panel frame = UiBuilder.Panel(stage, "PromotionMapFrame", Vector2.Zero);
        frame.Rect.Place(Vector2.Zero, new Vector2(0f, 170f), new Vector2(816f, 466f));
        frame.Color = UiStyle.Field;
        frame.BorderWidth = UiStyle.BorderWidth;
        // Made without a texture, like the empty map name below; the first update that finds a map
        // supplies both.
        mapPicture = UiBuilder.Image(frame, "PromotionMap", Vector2.Zero);
        mapPicture.Rect.Stretch(8f, 8f, 8f, 8f);
        mapPicture.RaycastTarget = false;
        mapName = UiBuilder.Text(stage, "PromotionMapName", "", UiStyle.HeadingSize, TextAlignment.Left);
        mapName.Rect.Place(Vector2.Zero, new Vector2(0f, 650f), new Vector2(816f, 60f));
        mapName.Bold = true;
        Text maps = UiBuilder.Text(stage, "PromotionMapLine", "Two fronts open from the start; the next opens every ten levels.", UiStyle.SmallSize, TextAlignment.Left);
        maps.Rect.Place(Vector2.Zero, new Vector2(0f, 712f), new Vector2(816f, 32f));
        maps.Color = UiStyle.TextDim;
        Strip(stage);

        Arsenal(stage, catalogue);
        Timer(stage);

        Text note = UiBuilder.Text(stage, "PromotionNote", "Watch to the end to earn the reward. Closing early earns nothing.", UiStyle.SmallSize, TextAlignment.Center);
        note.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(1320f, 32f));
        note.Color = UiStyle.TextDim;

        // The order must stay that of the catalogue's environments, since Update passes the same
        // index to MapPortraits.PictureName.
        var names = new List<string>(catalogue.Environments.Count);
        foreach (var e in catalogue.Environments)
        {
            names.Add(e.name);
        }

        mapNames = names;
    }

    /// <summary>The fronts after the one on show, across the foot of the screen.</summary>
    private void Strip(UiRect stage)
    {
        const float gap = 18f;
        // Six frames and five gaps fill the stage's width exactly: (1320 - 5 * 18) / 6 = 205. A
        // different StripLength resizes the frames to fit.
        float w = (1320f - ((StripLength - 1) * gap)) / StripLength;
        Text head = UiBuilder.Text(stage, "PromotionFrontsTitle", "FRONTS TO COME", UiStyle.SmallSize, TextAlignment.Left);
        head.Rect.Place(Vector2.Zero, new Vector2(0f, 762f), new Vector2(600f, 32f));
        head.Bold = true;
        head.Color = UiStyle.Accent;
        for (int k = 0; k < StripLength; k++)
        {
            Panel frame = UiBuilder.Panel(stage, "PromotionFront" + k.ToString(CultureInfo.InvariantCulture), Vector2.Zero);
            // The height keeps a 16:9 shape, about 115 for a width of 205.
            frame.Rect.Place(Vector2.Zero, new Vector2(k * (w + gap), 802f), new Vector2(w, w * 9f / 16f));
            frame.Color = UiStyle.Field;
            frame.BorderWidth = UiStyle.BorderWidth;
            frame.RaycastTarget = false;
            Image picture = UiBuilder.Image(frame, "Picture", Vector2.Zero);
            picture.Rect.Stretch(4f, 4f, 4f, 4f);
            picture.RaycastTarget = false;
            strip[k] = picture;
        }
    }

    /// <summary>
    /// Lists the first few weapons beside the map. The rows do not change once built, so no
    /// references are kept and the method can be static.
    /// </summary>
    private static void Arsenal(UiRect stage, GameCatalogue catalogue)
    {
        Text head = UiBuilder.Text(stage, "PromotionArsenalTitle", "YOUR ARSENAL", UiStyle.SmallSize, TextAlignment.Left);
        head.Rect.Place(new Vector2(1f, 0f), new Vector2(-24f, 170f), new Vector2(420f, 32f));
        head.Bold = true;
        head.Color = UiStyle.Accent;
        // At most four rows, fewer when the catalogue is shorter; with no weapons only the heading
        // appears.
        int shown = Math.Min(4, catalogue.Weapons.Count);
        for (int i = 0; i < shown; i++)
        {
            GunScriptable g = catalogue.Weapons[i];
            Panel row = UiBuilder.Panel(stage, "PromotionWeapon" + i, Vector2.Zero);
            // Rows are 96 high and 108 apart, leaving a gap of 12; the fourth runs from 538 to
            // 634, just short of the map frame's foot at 170 + 466 = 636.
            row.Rect.Place(new Vector2(1f, 0f), new Vector2(-24f, 214f + (i * 108f)), new Vector2(420f, 96f));
            row.Color = UiStyle.PanelRaised;
            row.RaycastTarget = false;
            Image icon = UiBuilder.Image(row, "Icon", Vector2.Zero, PictureLibrary.GunIconOf(g));
            icon.Rect.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(72f));
            icon.PreserveAspect = true;
            icon.Color = UiStyle.Accent;
            Text name = UiBuilder.Text(row, "Name", g.name.ToUpperInvariant(), UiStyle.BodySize, TextAlignment.Left);
            name.Rect.Place(Vector2.Zero, new Vector2(100f, 10f), new Vector2(300f, 40f));
            name.Bold = true;
            Text kind = UiBuilder.Text(row, "Kind", WeaponKinds.Of(g), UiStyle.SmallSize, TextAlignment.Left);
            kind.Rect.Place(Vector2.Zero, new Vector2(100f, 52f), new Vector2(300f, 32f));
            kind.Color = UiStyle.TextDim;
        }
    }

    /// <summary>
    /// Makes the countdown widgets and the close button, and keeps the ring, number, status and
    /// button in fields because Update changes them.
    /// </summary>
    private void Timer(UiRect stage)
    {
        UiRect holder = UiBuilder.Child(stage, "PromotionTimer", Vector2.Zero);
        holder.Place(new Vector2(1f, 0f), new Vector2(-24f, 0f), new Vector2(420f, 150f));
        // Created before the ring and the number, which share its place, because widgets are drawn
        // in hierarchy order and the disc has to lie beneath them.
        Image disc = UiBuilder.Image(holder, "Disc", Vector2.Zero);
        disc.Rect.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(110f));
        disc.Shape = ImageShape.Circle;
        disc.Color = UiStyle.Field;
        disc.RaycastTarget = false;
        ring = UiBuilder.Image(holder, "Ring", Vector2.Zero);
        ring.Rect.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(110f));
        ring.Shape = ImageShape.Ring;
        ring.FillMethod = FillMethod.Radial;
        ring.FillAmount = 0f;
        ring.Color = UiStyle.Accent;
        ring.RaycastTarget = false;
        // The starting text matches Countdown by hand; the first update replaces it with the
        // computed number.
        count = UiBuilder.Text(holder, "Count", "5", UiStyle.HeadingSize, TextAlignment.Center);
        count.Rect.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(110f, 60f));
        count.Bold = true;
        status = UiBuilder.Text(holder, "Status", "REWARD IN", UiStyle.SmallSize, TextAlignment.Left);
        status.Rect.Place(new Vector2(0f, 0.5f), new Vector2(126f, -26f), new Vector2(280f, 32f));
        status.Color = UiStyle.TextDim;
        close = UiBuilder.Button(holder, CloseButton, "CLOSE");
        close.Rect.Place(new Vector2(0f, 0.5f), new Vector2(126f, 24f), new Vector2(260f, 64f));
        // The same listener serves the button after it turns into COLLECT; by then the reward has
        // been paid, and pressing it only closes the screen.
        close.OnClick.AddListener(Close);
    }
}
