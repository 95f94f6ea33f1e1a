/*
 * Builds the lobby's modal panels on one canvas and connects them to the parts of the
 * LobyMenuManager that fill or show them. Build runs a method per panel, leaves the settings card
 * to LobbySceneSettings, then records the finished panels in closablePanels. Open looks a panel up
 * there by name, while the buttons that dismiss a panel only deactivate it, so it can be shown
 * again without rebuilding. The map panel also leaves a callback with its ModalFit, which shrinks
 * the map rows when the screen is short of room.
 */
using System.Globalization;
using System.Numerics;
using Halvard.Game.Content.Lobby;
using Halvard.Game.Core;
using Halvard.Game.Lobby;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes;

/// <summary>
/// The lobby's panels over the main page: the twelve maps with their pictures and locks, the rank ladder,
/// the enemy list, the settings, the not-enough-money notice and the daily gift. Each is a dimmed backdrop
/// with a card; Escape closes the topmost.
/// </summary>
internal static class LobbyScenePanels
{
    /// <summary>
    /// Each of these names is given to the panel when it is built and compared by Open, so callers
    /// should pass the constant rather than a literal.
    /// </summary>
    public const string Maps = "MapsPanel";
    public const string Settings = "SettingsPanel";
    public const string Ranks = "RanksPanel";
    public const string Enemies = "EnemiesPanel";
    public const string Money = "NotEnoughMoneyPanel";
    public const string Gift = "GiftPanel";

    private const int MapColumns = 4;
    private const float MapCellWidth = 300f;
    private const float MapCellHeight = 184f;

    /// <summary>
    /// Carousel.Shop, Rewards, Maps, Ranks and Enemies of the manager must exist first, with the
    /// map names, rank badges and enemy list loaded, since the panels are laid out from them.
    /// </summary>
    public static void Build(LobyMenuManager m)
    {
        Canvas c = UiBuilder.Canvas("LobbyPanels", sortOrder: 20);
        GameObject money = MoneyPanel(c, m);
        GameObject gift = GiftPanel(c, m);
        GameObject maps = MapsPanel(c, m);
        GameObject ranks = RanksPanel(c, m);
        GameObject enemies = EnemiesPanel(c, m);
        GameObject settings = LobbySceneSettings.Build(c, m);
        m.Carousel.Shop.moneyPanel = money;
        m.Rewards.giftPanel = gift;
        m.Maps.groundMapsPanel = maps;
        // A panel missing from this array cannot be opened by name, so a new panel must be added
        // here as well as built.
        m.closablePanels = [money, gift, maps, ranks, enemies, settings];
    }

    /// <summary>Shows the named panel of the lobby.</summary>
    public static void Open(LobyMenuManager m, string name)
    {
        // Other panels stay as they are, and a name that matches nothing has no effect.
        foreach (GameObject p in m.closablePanels)
        {
            if (p != null && p.Name == name)
            {
                p.SetActive(true);
            }
        }
    }

    private static Button Close(Panel card, string name, GameObject modal, string label = "CLOSE")
    {
        Button b = HudKit.Wide(card, name, label, () => modal.SetActive(false), accent: true);
        return b;
    }

    private static GameObject MapsPanel(Canvas c, LobyMenuManager m)
    {
        // Four cells and the three gaps between them, plus 72 for the card's sides: 1272 plus
        // three gaps.
        float width = (MapColumns * MapCellWidth) + ((MapColumns - 1) * UiStyle.Gap) + 72f;
        (GameObject modal, Panel card) = HudKit.Modal(c, Maps, "CHOOSE THE BATTLEFIELD", width);
        HudKit.Line(card, "MapsAbout", "The first two battlefields are open from the start; each of the others opens at the level it shows.", UiStyle.SmallSize).Color = UiStyle.TextDim;
        MapChooser chooser = m.Maps;
        int count = chooser.mapNames.Length;
        // The three arrays run parallel to mapNames: index n means the same map in each, and
        // MapCell fills all three slots.
        chooser.mapButton = new Button[count];
        chooser.mapLock = new GameObject[count];
        chooser.mapPictures = new Image[count];
        UiRect? row = null;
        var rows = new List<UiRect>();
        for (int n = 0; n < count; n++)
        {
            // A row starts at n = 0, 4, 8 and so on, so twelve maps make three rows. Since n = 0
            // always starts one, row is never null when a cell is added.
            if (n % MapColumns == 0)
            {
                row = HudKit.Row(card, "MapRow" + (n / MapColumns).ToString(CultureInfo.InvariantCulture), MapCellHeight);
                rows.Add(row);
            }

            MapCell(row!, m, chooser, n);
        }

        // ModalFit supplies the room when it calls this. The closure keeps the same rows list and
        // chooser, so it works on the finished cells; a modal without a ModalFit would throw here.
        modal.GetComponent<ModalFit>()!.giveWay = room => MapsGiveWay(room, card, rows, chooser);

        PlayRow(card, m, modal);
        Close(card, "MapsCloseButton", modal);
        return modal;
    }

    /// <summary>The two ways to play the chosen map: defend it from the base, or fly over it.</summary>
    private static void PlayRow(Panel card, LobyMenuManager m, GameObject modal)
    {
        FlyOffer offer = modal.AddComponent<FlyOffer>();
        UiRect row = HudKit.Row(card, "PlayModes", UiStyle.ButtonHeight);
        // The panel is hidden before the battle is started, so it does not stay open over what
        // Play shows.
        HudKit.RowButton(row, LobbyPilot.DefendButton, "Defend", 300f, () =>
        {
            modal.SetActive(false);
            m.Play();
        }, accent: true);
        // offer.Chosen is read at the click, not now, so it reflects the aircraft picked by then.
        offer.flyButton = HudKit.RowButton(row, LobbyPilot.FlyButton, "Fly", 300f, () => m.Fly(offer.Chosen), accent: true);
        // Both aircraft choices join this one group, so picking one clears the other.
        var group = row.GameObject.AddComponent<ToggleGroup>();
        offer.jet = HudKit.Choice(row, "FlyJet", "FIGHTER", 250f, group);
        offer.helicopter = HudKit.Choice(row, "FlyHelicopter", "HELICOPTER", 250f, group);
        offer.note = HudKit.Line(card, "FlyNote", "", UiStyle.SmallSize);
        offer.note.Color = UiStyle.TextDim;
    }

    /// <summary>
    /// Short of room (a large interface scale), the battlefield pictures give up height before the card is
    /// drawn smaller: the rows come down toward a strip for the name, the padlock gives way and the level it
    /// needs moves up clear of the name.
    /// </summary>
    private static void MapsGiveWay(Vector2 room, Panel card, List<UiRect> rows, MapChooser chooser)
    {
        const float least = 120f;
        // The card's height with the rows as built.
        card.GameObject.GetComponent<UiStack>()?.Arrange();
        float built = card.Rect.SizeDelta.Y;
        // Adds back what an earlier call took off the rows, so repeated calls start from the same
        // full height. With three rows now at 154, the card gets 3 x 30 = 90 back.
        foreach (UiRect r in rows)
        {
            built += MapCellHeight - r.SizeDelta.Y;
        }

        float excess = built - (room.Y - (2f * ModalFit.Margin));
        // The excess is shared equally among the rows. For three rows, an excess of 90 gives 184 -
        // 30 = 154, while 240 would give 104 and is held at 120. A negative excess is held at 184,
        // and a room of 1079.5 or more skips the sum. The Max avoids dividing by zero when there
        // are no rows.
        float height = room.Y >= 1079.5f ? MapCellHeight : Math.Clamp(MapCellHeight - (excess / MathF.Max(rows.Count, 1)), least, MapCellHeight);
        foreach (UiRect r in rows)
        {
            r.SizeDelta = new Vector2(r.SizeDelta.X, height);
        }

        bool low = height < MapCellHeight - 40f;
        foreach (GameObject cover in chooser.mapLock)
        {
            Transform t = cover.Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                GameObject child = t.GetChild(i).GameObject;
                // The padlock is found by this object name. Every other child with a UiRect takes
                // the offset below, so anything added to the lock cover would be moved along with
                // the level text.
                if (child.Name == "Icon")
                {
                    child.SetActive(!low);
                }
                else if (child.GetComponent<UiRect>() is { } need)
                {
                    // Positive is downward. In a row of 120 the name strip covers 74 to 116; at 28
                    // the level text would span 73 to 103 and collide with it, at -24 it spans 21
                    // to 51. The 28 must match the offset set in MapCell.
                    need.AnchoredPosition = new Vector2(0f, low ? -24f : 28f);
                }
            }
        }
    }

    private static void MapCell(UiRect row, LobyMenuManager m, MapChooser chooser, int n)
    {
        int map = n;
        Button b = UiBuilder.Button(row, "MapButton" + n.ToString(CultureInfo.InvariantCulture), "");
        b.Rect.SizeDelta = new Vector2(MapCellWidth, 0f);
        b.NormalColor = UiStyle.Field;
        b.BorderWidth = UiStyle.BorderWidth;
        // A cell starts locked: the button ignores clicks and the lock cover is visible. Opening a
        // map means changing both, through mapButton and mapLock.
        b.Interactable = false;
        b.OnClick.AddListener(() => m.ChooseMap(map));
        Image picture = UiBuilder.Image(b, "Picture", Vector2.Zero);
        picture.Rect.Stretch(4f, 4f, 4f, 4f);
        picture.Color = UiStyle.PanelRaised;
        picture.RaycastTarget = false;
        Panel strip = UiBuilder.Panel(b, "NameStrip", Vector2.Zero);
        strip.Rect.AnchorMin = new Vector2(0f, 1f);
        strip.Rect.AnchorMax = new Vector2(1f, 1f);
        strip.Rect.Pivot = new Vector2(0.5f, 1f);
        // The anchors span the cell's width, so -8 leaves 4 on each side, matching the picture's
        // inset.
        strip.Rect.SizeDelta = new Vector2(-8f, 42f);
        strip.Rect.AnchoredPosition = new Vector2(0f, -4f);
        // Dark enough that the picture under the name (the base's pad, say) does not show through as a smudge.
        strip.Color = new Color(0.02f, 0.03f, 0.03f, 0.86f);
        strip.CornerRadius = 0f;
        strip.RaycastTarget = false;
        Text name = UiBuilder.Text(strip, "Name", chooser.mapNames[n], UiStyle.SmallSize, TextAlignment.Left);
        name.Rect.Stretch(14f, 0f, 14f, 0f);
        name.Bold = true;

        // Made after the picture and the strip so that it dims both.
        Panel lockCover = UiBuilder.Panel(b, "Lock", Vector2.Zero);
        lockCover.Rect.Stretch(4f, 4f, 4f, 4f);
        lockCover.Color = new Color(0.02f, 0.03f, 0.03f, 0.72f);
        lockCover.CornerRadius = 6f;
        lockCover.RaycastTarget = false;
        Image padlock = HudKit.Icon(lockCover, LobbyArt.Lock, 52f);
        padlock.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -22f), new Vector2(52f));
        padlock.Color = UiStyle.TextDim;
        Text need = UiBuilder.Text(lockCover, "Needs", "LEVEL " + (n * MapRule.LevelsPerMap).ToString(CultureInfo.InvariantCulture), UiStyle.SmallSize, TextAlignment.Center);
        need.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 28f), new Vector2(260f, 30f));
        need.Bold = true;
        need.Color = UiStyle.TextDim;

        chooser.mapButton[n] = b;
        chooser.mapLock[n] = lockCover.GameObject;
        chooser.mapPictures[n] = picture;
    }

    private static GameObject RanksPanel(Canvas c, LobyMenuManager m)
    {
        const int perRow = 5;
        const float cell = 220f;
        float width = (perRow * cell) + ((perRow - 1) * UiStyle.Gap) + 72f;
        (GameObject modal, Panel card) = HudKit.Modal(c, Ranks, "RANKS", width);
        HudKit.Line(card, "RanksAbout", "Every five victories earn the next rank.", UiStyle.SmallSize).Color = UiStyle.TextDim;
        // Holds two rows of 236 with a gap, which is room for ten ranks at five a row.
        var ladder = UiBuilder.Child(card, "RanksContainer", new Vector2(0f, (2f * 236f) + UiStyle.Gap));
        RankLadder ranks = m.Ranks;
        ranks.ranksContainer = ladder.Transform;
        for (int k = 0; k < ranks.armyRanks.Length; k++)
        {
            // Column from the remainder, row from the whole-number division: rank 7 lands in
            // column 2 of row 1, counted from 0 at the top left.
            float x = (k % perRow) * (cell + UiStyle.Gap);
            float y = (k / perRow) * (236f + UiStyle.Gap);
            Panel rung = UiBuilder.Panel(ladder, "Rank" + k.ToString(CultureInfo.InvariantCulture), Vector2.Zero);
            rung.Rect.Place(Vector2.Zero, new Vector2(x, y), new Vector2(cell, 236f));
            rung.Color = UiStyle.Field;
            rung.RaycastTarget = false;
            Image badge = UiBuilder.Image(rung, "Badge", Vector2.Zero, ranks.armyRanks[k]);
            badge.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(130f));
            badge.PreserveAspect = true;
            // A rank not reached yet: a pale ghost of its badge under a padlock, its title dimmed.
            badge.Color = RankLadder.LockedBadge;
            badge.RaycastTarget = false;
            Image reached = HudKit.Icon(badge, LobbyArt.Check, 40f);
            reached.Rect.Place(new Vector2(1f, 1f), new Vector2(8f, 4f), new Vector2(40f));
            reached.Color = UiStyle.Ok;
            // Rungs start as not reached, with the check hidden and the padlock showing.
            reached.GameObject.SetActive(false);
            Image padlock = HudKit.Icon(badge, LobbyArt.Lock, 48f);
            padlock.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(48f));
            padlock.Color = UiStyle.Text;
            // Badges decide how many rungs there are; a badge without a title gets an empty one.
            string title = k < ranks.rankTitles.Length ? ranks.rankTitles[k] : "";
            Text t = UiBuilder.Text(rung, "Title", title, UiStyle.SmallSize, TextAlignment.Center);
            t.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(cell - 12f, 30f));
            t.Bold = true;
            t.Color = UiStyle.TextDim;
            Text from = UiBuilder.Text(rung, "From", "Lvl." + (k * RankLadder.LevelsPerRank).ToString(CultureInfo.InvariantCulture), 20f, TextAlignment.Center);
            from.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 188f), new Vector2(cell - 12f, 28f));
            from.Color = UiStyle.TextDim;
        }

        Close(card, "RanksCloseButton", modal);
        return modal;
    }

    private static GameObject EnemiesPanel(Canvas c, LobyMenuManager m)
    {
        (GameObject modal, Panel card) = HudKit.Modal(c, Enemies, "ENEMY FORCES", 920f);
        HudKit.Line(card, "EnemiesAbout", "Each enemy joins the war at the level shown.", UiStyle.SmallSize).Color = UiStyle.TextDim;
        ScrollList list = UiBuilder.ScrollList(card, "EnemyList", new Vector2(0f, 520f), 8f);
        list.Color = UiStyle.Field;
        // Enemy entries belong under the scrolling content, not under the list itself.
        m.Enemies.enemyScrollParent = list.Content!.Transform;
        // Tested once, while building. The message hangs on the list rather than its content, so
        // it is not one of the scrolled entries.
        if (m.Enemies.enemyList.enemyList.Count == 0)
        {
            Text none = UiBuilder.Text(list, "NoEnemies", "No reports of the enemy yet.", UiStyle.BodySize, TextAlignment.Center);
            none.Rect.Center(new Vector2(800f, 60f));
            none.Color = UiStyle.TextDim;
        }

        Close(card, "EnemiesCloseButton", modal);
        return modal;
    }

    private static GameObject MoneyPanel(Canvas c, LobyMenuManager m)
    {
        (GameObject modal, Panel card) = HudKit.Modal(c, Money, "NOT ENOUGH MONEY", 720f, UiStyle.Warning);
        Text about = HudKit.Line(card, "MoneyAbout", "Win battles, take the daily gift or watch a promotion to earn more.");
        about.Wrap = true;
        about.Rect.SizeDelta = new Vector2(0f, 90f);
        UiRect buttons = HudKit.Row(card, "Buttons");
        HudKit.RowButton(buttons, "MoneyOkButton", "OK", 260f, () => modal.SetActive(false));
        HudKit.RowButton(buttons, "MoneyWatchButton", "WATCH  +" + LobyMenuManager.AdReward, 372f, () =>
        {
            // The panel goes away first, so it is not left covering the lobby when the promotion
            // ends.
            modal.SetActive(false);
            m.WatchAdGetMoney();
        }, accent: true);
        return modal;
    }

    private static GameObject GiftPanel(Canvas c, LobyMenuManager m)
    {
        (GameObject modal, Panel card) = HudKit.Modal(c, Gift, "DAILY GIFT", 560f, UiStyle.Ok);
        UiRect holder = UiBuilder.Child(card, "GiftLine", new Vector2(0f, 90f));
        Image coin = HudKit.Icon(holder, LobbyArt.Coin, 72f);
        coin.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(-110f, 0f), new Vector2(72f));
        Text amount = UiBuilder.Text(holder, "GiftText", "", UiStyle.TitleSize, TextAlignment.Left);
        amount.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(70f, 0f), new Vector2(220f, 90f));
        amount.Bold = true;
        amount.Color = UiStyle.Warning;
        // Left empty here; the sum is written through this field.
        m.Rewards.giftText = amount;
        HudKit.Line(card, "GiftAbout", "Come back tomorrow for the next one.", UiStyle.SmallSize).Color = UiStyle.TextDim;
        // The button only hides the panel and pays out nothing itself.
        Close(card, "GiftCloseButton", modal, "THANKS");
        return modal;
    }
}
