/*
 * Builds the widgets of the lobby's main page once, in code, and hands references to them to two
 * owners. The menu manager and its helpers (Ranks, Rewards, Wallet, Carousel, Maps, SettingsPanel)
 * receive the texts, bars and buttons, while a LobbySceneMainLayout receives the rectangles. Build
 * runs one method per region on a single canvas, then attaches a reflow component that calls back
 * into that layout. The class keeps no state of its own, so the manager's helpers must exist
 * before Build is called. Offsets run from the named anchor corner with y growing downwards, and a
 * right-hand anchor takes negative x.
 */
using System.Numerics;
using Halvard.Game.Content.Art;
using Halvard.Game.Content.Lobby;
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Game.Lobby;
using Halvard.Platform.Mathematics;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes;

/// <summary>
/// The lobby's main page around the weapon stand: rank, money and rewards along the top, the weapon card
/// on the left, the battlefield, difficulty and Play on the right, the carousel arrows and the lock over
/// the stand, the weapon shortcuts below it and the links and version along the foot. Laid out for
/// screens from 4:3 (1440 reference units wide) to wide.
/// </summary>
internal static class LobbySceneMainPage
{
    /// <summary>
    /// Top edge of both side columns: the 104-unit top bar plus a 24-unit gap.
    /// </summary>
    public const float ColumnTop = 128f;
    /// <summary>
    /// With 24-unit margins on a 1440-wide screen the left column ends at 464 and the right one
    /// starts at 996, which leaves 532 units between them for the stand. Widening either column
    /// eats into that space.
    /// </summary>
    public const float CardWidth = 440f;
    public const float SideWidth = 420f;

    /// <summary>
    /// Anchors are fractions of the parent, with (0, 0) at the top left and (1, 1) at the bottom
    /// right. Place also uses the anchor as the widget's own reference point, so an offset from
    /// TopRight gives the position of the right edge.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>
    /// Expects a manager whose helper objects are already set, since the sections assign straight
    /// into them and a null helper would throw.
    /// </summary>
    public static void Build(LobyMenuManager m)
    {
        Canvas c = UiBuilder.Canvas("LobbyMenu", sortOrder: 10);
        // One layout object is shared by all the sections. Each fills in the fields for its own
        // widgets.
        var l = new LobbySceneMainLayout();
        TopBar(c, m, l);
        WeaponCard(c, m, l);
        SideColumn(c, m, l);
        Stand(c, m, l);
        FootBar(c, m, l);
        // Must follow all five sections, because they assign the references the layout works with.
        // A widget added later in this method would not be known to it at this point.
        l.Remember();
        CanvasReflow reflow = c.GameObject.AddComponent<CanvasReflow>();
        // The two delegates keep the layout object alive after Build returns; no other reference
        // to it is stored here.
        reflow.place = l.Place;
        reflow.everyFrame = l.Arrange;
    }

    /// <summary>
    /// The right-hand items are placed from the edge inwards, each offset being the previous one
    /// plus that item's width and a 16-unit gap: settings at -24 is 80 wide, so the gift goes to
    /// -120, the 200-wide ad button to -216 and money to -432. Changing one width means shifting
    /// everything to its left.
    /// </summary>
    private static void TopBar(Canvas c, LobyMenuManager m, LobbySceneMainLayout l)
    {
        Panel bar = UiBuilder.Panel(c, "TopBar", Vector2.Zero);
        // The anchors span the full width along the top edge, so a SizeDelta of 0 across means
        // exactly as wide as the canvas, and only the height of 104 is fixed.
        bar.Rect.AnchorMin = Vector2.Zero;
        bar.Rect.AnchorMax = new Vector2(1f, 0f);
        bar.Rect.Pivot = new Vector2(0.5f, 0f);
        bar.Rect.SizeDelta = new Vector2(0f, 104f);
        bar.Color = new Color(0.04f, 0.06f, 0.05f, 0.72f);
        bar.CornerRadius = 0f;
        bar.RaycastTarget = false;

        // The button has no label of its own, because the badge, level and title are laid over it
        // as children. The badge ignores the pointer so that a click on it still reaches the
        // button.
        Button rank = UiBuilder.Button(c, "RankButton", "");
        rank.Rect.Place(TopLeft, new Vector2(24f, 12f), new Vector2(420f, 80f));
        rank.NormalColor = Color.Clear;
        rank.HighlightedColor = HudKit.GlassHover;
        rank.OnClick.AddListener(() => LobbyScenePanels.Open(m, LobbyScenePanels.Ranks));
        // Starts with the picture for rank 0. The Ranks helper gets this image below, so it can be
        // changed later.
        Image badge = UiBuilder.Image(rank, "ArmyRank", Vector2.Zero, InsigniaArt.PictureName(0));
        badge.Rect.Place(new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(76f));
        badge.PreserveAspect = true;
        badge.RaycastTarget = false;
        m.level = UiBuilder.Text(rank, "LevelText", "Lvl.0", UiStyle.BodySize, TextAlignment.Left);
        m.level.Rect.Place(TopLeft, new Vector2(96f, 6f), new Vector2(300f, 40f));
        m.level.Bold = true;
        Text title = UiBuilder.Text(rank, "RankTitle", "", UiStyle.SmallSize, TextAlignment.Left);
        title.Rect.Place(TopLeft, new Vector2(96f, 44f), new Vector2(300f, 30f));
        title.Color = UiStyle.Accent;
        l.rank = rank.Rect;
        m.Ranks.armyRank = badge;
        m.Ranks.rankTitle = title;

        Button settings = HudKit.IconButton(c, "SettingsButton", HudArt.Settings, TopRight, new Vector2(-24f, 12f), 80f);
        settings.OnClick.AddListener(() => LobbyScenePanels.Open(m, LobbyScenePanels.Settings));

        Button gift = HudKit.IconButton(c, "GiftButton", LobbyArt.Gift, TopRight, new Vector2(-120f, 12f), 80f);
        gift.NormalColor = UiStyle.Ok.Shade(-0.2f);
        gift.OnClick.AddListener(m.GetGift);
        // Rewards receives the whole game object here, but the Button component for the ad below.
        m.Rewards.giftButton = gift.GameObject;

        Button ad = UiBuilder.Button(c, "AdRewardButton", "");
        ad.Rect.Place(TopRight, new Vector2(-216f, 16f), new Vector2(200f, 72f));
        ad.NormalColor = HudKit.Glass;
        ad.BorderWidth = UiStyle.BorderWidth;
        ad.OnClick.AddListener(m.WatchAdGetMoney);
        Image play = HudKit.Icon(ad, LobbyArt.AdReward, 40f);
        play.Rect.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(40f));
        // The figure comes from LobyMenuManager.AdReward, so the label follows that value instead
        // of repeating it.
        Text plus = UiBuilder.Text(ad, "Amount", "+" + LobyMenuManager.AdReward, UiStyle.BodySize, TextAlignment.Left);
        plus.Rect.Place(new Vector2(0f, 0.5f), new Vector2(66f, 0f), new Vector2(80f, 40f));
        plus.Bold = true;
        Image coin = HudKit.Icon(ad, LobbyArt.Coin, 32f);
        coin.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(32f));
        m.Rewards.adRewardButton = ad;

        Panel money = UiBuilder.Panel(c, "MoneyPanel", Vector2.Zero);
        money.Rect.Place(TopRight, new Vector2(-432f, 16f), new Vector2(260f, 72f));
        money.Color = HudKit.Glass;
        money.BorderWidth = UiStyle.BorderWidth;
        money.CornerRadius = 36f;
        Image big = HudKit.Icon(money, LobbyArt.Coin, 48f);
        big.Rect.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(48f));
        Text account = UiBuilder.Text(money, "AccountText", "0", UiStyle.BodySize, TextAlignment.Right);
        account.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(180f, 40f));
        account.Bold = true;
        account.Color = UiStyle.Warning;
        m.Wallet.account = account;
    }

    /// <summary>
    /// Positions inside the card are measured from its own top, so a row at 228 lies at 356 on the
    /// page. The card ends at 768, and the READ MORE button, a child of the canvas and not of the
    /// card, follows 16 units below at 784.
    /// </summary>
    private static void WeaponCard(Canvas c, LobyMenuManager m, LobbySceneMainLayout l)
    {
        Panel card = UiBuilder.Panel(c, "WeaponCard", Vector2.Zero);
        card.Rect.Place(TopLeft, new Vector2(24f, ColumnTop), new Vector2(CardWidth, 640f));
        card.Color = UiStyle.Panel;
        card.BorderWidth = UiStyle.BorderWidth;
        card.RaycastTarget = false;
        // Card width less a 24-unit margin on both sides, which is 392.
        const float inner = CardWidth - 48f;
        WeaponCard weapon = m.Carousel.Card;
        WeaponShop shop = m.Carousel.Shop;

        weapon.gunName = UiBuilder.Text(card, "GunName", "", UiStyle.HeadingSize, TextAlignment.Left);
        // The 84 units taken off leave room for the flag: the name ends at 332 and the 66-wide
        // flag starts at 350.
        weapon.gunName.Rect.Place(TopLeft, new Vector2(24f, 18f), new Vector2(inner - 84f, 56f));
        weapon.gunName.Bold = true;
        weapon.gunOriginFlag = UiBuilder.Image(card, "GunFlag", Vector2.Zero);
        weapon.gunOriginFlag.Rect.Place(TopRight, new Vector2(-24f, 26f), new Vector2(66f, 44f));
        weapon.gunOriginFlag.PreserveAspect = true;
        weapon.gunKind = UiBuilder.Text(card, "GunKind", "", UiStyle.SmallSize, TextAlignment.Left);
        weapon.gunKind.Rect.Place(TopLeft, new Vector2(24f, 76f), new Vector2(inner, 30f));
        weapon.gunKind.Color = UiStyle.Accent;
        weapon.gunDetail = UiBuilder.Text(card, "GunDetail", "", UiStyle.SmallSize, TextAlignment.Left);
        weapon.gunDetail.Rect.Place(TopLeft, new Vector2(24f, 114f), new Vector2(inner, 100f));
        weapon.gunDetail.Wrap = true;
        weapon.gunDetail.Color = UiStyle.TextDim;
        (l.card, l.gunName, l.flag, l.kind, l.detail) = (card.Rect, weapon.gunName.Rect, weapon.gunOriginFlag.Rect, weapon.gunKind.Rect, weapon.gunDetail.GameObject);

        // The three stats sit 86 units apart, at 228, 314 and 400. Reload has no preview bar, so
        // it passes null and draws its own track.
        weapon.reload = Stat(card, "Reload", "RELOAD", 228f, 100f, null);
        // The preview has to be created before the stat it belongs to, both because it must lie
        // underneath and because Stat takes it as an argument. Both get the same y and the same
        // maximum, otherwise their lengths could not be compared.
        weapon.damageUpdate = Preview(card, "DamageUpdate", 314f, UpgradeSteps.DamageBar);
        weapon.damage = Stat(card, "Damage", "DAMAGE", 314f, UpgradeSteps.DamageBar, weapon.damageUpdate);
        weapon.armourUpdate = Preview(card, "ArmourUpdate", 400f, UpgradeSteps.ArmourBar);
        weapon.armour = Stat(card, "Armour", "ARMOUR", 400f, UpgradeSteps.ArmourBar, weapon.armourUpdate);
        // These four arrays run in parallel: index 0 is reload, 1 is damage and 2 is armour. The
        // null in the previews holds reload's place, so code that walks that array must allow for
        // it.
        l.statBars = [weapon.reload.Rect, weapon.damage.Rect, weapon.armour.Rect];
        l.statPreviews = [null, weapon.damageUpdate.Rect, weapon.armourUpdate.Rect];
        // Stat does not return its label and value, so they are found again by name: "ReloadBar"
        // gives "ReloadLabel" and "ReloadValue". The suffixes here and in Stat have to change
        // together.
        l.statLabels = [.. l.statBars.Select(b => Named(card, b.Name.Replace("Bar", "Label")))];
        l.statValues = [.. l.statBars.Select(b => Named(card, b.Name.Replace("Bar", "Value")))];

        weapon.gunLevelText = UiBuilder.Text(card, "GunLevelText", "", UiStyle.SmallSize, TextAlignment.Left);
        weapon.gunLevelText.Rect.Place(TopLeft, new Vector2(24f, 490f), new Vector2(240f, 30f));
        weapon.gunLevelText.Bold = true;
        Image coin = HudKit.Icon(card, LobbyArt.Coin, 28f);
        coin.Rect.Place(TopRight, new Vector2(-134f, 491f), new Vector2(28f));
        shop.gunUpgradePrice = UiBuilder.Text(card, "GunUpgradePrice", "", UiStyle.SmallSize, TextAlignment.Right);
        shop.gunUpgradePrice.Rect.Place(TopRight, new Vector2(-24f, 490f), new Vector2(104f, 30f));
        shop.gunUpgradePrice.Color = UiStyle.Warning;
        shop.gunUpgradePrice.Bold = true;

        // The hint and the upgrade button occupy exactly the same rectangle, and the button is
        // created second, so it covers the hint while it is shown and reveals it when hidden.
        // Moving one means moving the other.
        Text hint = UiBuilder.Text(card, "UpgradeHint", "Win battles to afford the next upgrade", UiStyle.SmallSize, TextAlignment.Center);
        hint.Rect.Place(TopLeft, new Vector2(24f, 530f), new Vector2(inner, 80f));
        hint.Color = UiStyle.TextDisabled;
        Button upgrade = UiBuilder.Button(card, "UpgradeButton", "UPGRADE");
        upgrade.Rect.Place(TopLeft, new Vector2(24f, 530f), new Vector2(inner, 80f));
        upgrade.UseAccent();
        upgrade.OnClick.AddListener(m.UpgradeGun);
        shop.upgradeButton = upgrade.GameObject;

        Button more = UiBuilder.Button(c, "ReadMoreButton", "READ MORE");
        more.Rect.Place(TopLeft, new Vector2(24f, ColumnTop + 656f), new Vector2(CardWidth, 60f));
        more.LabelSize = UiStyle.SmallSize;
        more.OnClick.AddListener(m.ReadMore);
        weapon.readMoreButton = more.GameObject;
        (l.levelText, l.levelCoin, l.levelPrice, l.upgradeHint, l.upgrade, l.readMore) =
            (weapon.gunLevelText.Rect, coin.Rect, shop.gunUpgradePrice.Rect, hint, upgrade.Rect, more.Rect);
    }

    /// <summary>
    /// Finds a widget by name anywhere under the card and takes the first match. A name that does
    /// not exist makes First throw while the page is being built, so a mistyped suffix shows up at
    /// once.
    /// </summary>
    private static UiRect Named(Panel card, string name) =>
        card.GameObject.GetComponentsInChildren<UiRect>(true).First(r => r.Name == name);

    /// <summary>
    /// Makes one stat row: label on the left, value on the right and the bar 38 units below. The
    /// name is a prefix for all three widgets, and WeaponCard relies on the endings "Label", "Bar"
    /// and "Value" to find them again. Only the slider is returned.
    /// </summary>
    private static Slider Stat(Panel card, string name, string label, float y, float max, Slider? preview)
    {
        Text l = UiBuilder.Text(card, name + "Label", label, UiStyle.SmallSize, TextAlignment.Left);
        l.Rect.Place(TopLeft, new Vector2(24f, y), new Vector2(200f, 30f));
        l.Color = UiStyle.TextDim;
        l.Bold = true;
        Slider s = Bar(card, name + "Bar", y, max);
        s.FillColor = UiStyle.Accent;
        if (preview is null)
        {
            s.TrackColor = UiStyle.Track;
        }
        else
        {
            // The preview bar lies under this one and shows past its end.
            s.TrackColor = Color.Clear;
        }

        Text value = UiBuilder.Text(card, name + "Value", "", UiStyle.SmallSize, TextAlignment.Right);
        value.Rect.Place(TopRight, new Vector2(-24f, y), new Vector2(160f, 30f));
        // The readout is given both sliders to watch, with null for a stat that has no preview, so
        // the value text is not written by this class.
        value.GameObject.AddComponent<StatReadout>().Watch(s, preview);
        return s;
    }

    /// <summary>
    /// Makes the half-transparent bar that lies beneath a stat's own. It uses the name as given,
    /// without the "Bar" ending, so the lookup by suffix does not apply to it.
    /// </summary>
    private static Slider Preview(Panel card, string name, float y, float max)
    {
        Slider s = Bar(card, name, y, max);
        s.FillColor = UiStyle.Ok.WithAlpha(0.55f);
        return s;
    }

    /// <summary>
    /// Shared by stats and previews so that both get identical geometry and line up exactly. A row
    /// at 314 puts its bar from 352 to 374, clear of the next row at 400. The slider serves only as
    /// a gauge: no handle, no input, range 0 to max, starting at 0.
    /// </summary>
    private static Slider Bar(Panel card, string name, float y, float max)
    {
        Slider s = UiBuilder.Slider(card, name, 0f, max, 0f);
        s.Rect.Place(TopLeft, new Vector2(24f, y + 38f), new Vector2(CardWidth - 48f, 22f));
        s.ShowHandle = false;
        s.Interactable = false;
        s.RaycastTarget = false;
        return s;
    }

    /// <summary>
    /// Stacks the right column downwards from ColumnTop: map card to 460, difficulty title at 474,
    /// its choices from 508 to 568, the ENEMIES and RANKS pair from 586 to 650, then Play or Buy
    /// from 680 to 816. The offsets are written out separately, so a taller item means adjusting
    /// those beneath it.
    /// </summary>
    private static void SideColumn(Canvas c, LobyMenuManager m, LobbySceneMainLayout l)
    {
        Panel mapCard = UiBuilder.Panel(c, "BattlefieldCard", Vector2.Zero);
        mapCard.Rect.Place(TopRight, new Vector2(-24f, ColumnTop), new Vector2(SideWidth, 332f));
        mapCard.BorderWidth = UiStyle.BorderWidth;
        mapCard.RaycastTarget = false;
        Text head = UiBuilder.Text(mapCard, "BattlefieldTitle", "BATTLEFIELD", UiStyle.SmallSize, TextAlignment.Left);
        head.Rect.Place(TopLeft, new Vector2(20f, 12f), new Vector2(300f, 30f));
        head.Color = UiStyle.Accent;
        head.Bold = true;
        Button pick = UiBuilder.Button(mapCard, "ChangeMapButton", "");
        pick.Rect.Place(TopLeft, new Vector2(20f, 48f), new Vector2(SideWidth - 40f, 214f));
        pick.NormalColor = UiStyle.Field;
        // The picture and the MAPS button below open the same panel.
        pick.OnClick.AddListener(m.OpenMapPanel);
        Image picture = UiBuilder.Image(pick, "ChosenMapPicture", Vector2.Zero);
        // Inset by 3 on each side so a rim of the button stays visible around the picture. The
        // picture ignores the pointer, leaving clicks to the button.
        picture.Rect.Stretch(3f, 3f, 3f, 3f);
        picture.Color = UiStyle.Field;
        picture.RaycastTarget = false;
        Image mapIcon = HudKit.Icon(pick, LobbyArt.Map, 34f);
        mapIcon.Rect.Place(TopRight, new Vector2(-10f, 10f), new Vector2(34f));
        Text name = UiBuilder.Text(mapCard, "ChosenMapName", "", UiStyle.BodySize, TextAlignment.Left);
        name.Rect.Place(TopLeft, new Vector2(20f, 272f), new Vector2(250f, 44f));
        name.Bold = true;
        m.Maps.chosenMapPicture = picture;
        m.Maps.chosenMapName = name;
        Button change = UiBuilder.Button(mapCard, "MapsButton", "MAPS");
        change.Rect.Place(TopRight, new Vector2(-20f, 272f), new Vector2(120f, 46f));
        change.LabelSize = UiStyle.SmallSize;
        change.OnClick.AddListener(m.OpenMapPanel);

        Text hard = UiBuilder.Text(c, "DifficultyTitle", "DIFFICULTY", UiStyle.SmallSize, TextAlignment.Left);
        hard.Rect.Place(TopRight, new Vector2(-24f, ColumnTop + 346f), new Vector2(SideWidth, 30f));
        hard.Color = UiStyle.TextDim;
        hard.Bold = true;
        UiRect row = UiBuilder.Child(c, "DifficultyChoice", Vector2.Zero);
        row.Place(TopRight, new Vector2(-24f, ColumnTop + 380f), new Vector2(SideWidth, 60f));
        UiStack stack = row.GameObject.AddComponent<UiStack>();
        stack.Axis = StackAxis.Horizontal;
        stack.Spacing = 10f;
        stack.FitContent = false;
        var group = row.GameObject.AddComponent<ToggleGroup>();
        // The position in this array is the number passed to SetHardness, and the toggles are
        // stored in the same order, so reordering the names would change what each choice selects.
        string[] levels = ["EASY", "NORMAL", "HARD"];
        var toggles = new Toggle[levels.Length];
        // Shares out the width left after the gaps: 420 less two gaps of 10 is 400, or about 133.3
        // for each of three choices.
        float w = (SideWidth - (10f * (levels.Length - 1))) / levels.Length;
        for (int i = 0; i < levels.Length; i++)
        {
            // A for loop has one variable for all its passes, so the handler needs its own copy.
            // Capturing i directly would make each toggle report 3, the value left when the loop
            // ends.
            int index = i;
            Toggle t = HudKit.Choice(row, "Hardness" + levels[i], levels[i], w, group);
            t.LabelSize = UiStyle.SmallSize;
            t.OnValueChanged.AddListener(on =>
            {
                // Changing the choice also notifies the toggle being switched off, and only the
                // one switched on may set the hardness.
                if (on)
                {
                    m.SetHardness(index);
                }
            });
            toggles[i] = t;
        }

        m.SettingsPanel.hardnessToggles = toggles;
        (l.mapCard, l.mapPicture, l.mapName, l.mapsButton, l.difficultyTitle, l.difficultyRow, l.difficulty) =
            (mapCard.Rect, pick.Rect, name, change.Rect, hard.Rect, row, toggles);

        Button enemies = UiBuilder.Button(c, "EnemiesButton", "ENEMIES");
        // Two buttons of 205 with a gap of 10 fill the 420 column. The left one is shifted by half
        // of the column plus the gap, 215, so its right edge is at -239 and its neighbour starts
        // at -229.
        enemies.Rect.Place(TopRight, new Vector2(-24f - ((SideWidth + 10f) / 2f), ColumnTop + 458f), new Vector2((SideWidth - 10f) / 2f, 64f));
        enemies.LabelSize = UiStyle.SmallSize;
        enemies.OnClick.AddListener(() => LobbyScenePanels.Open(m, LobbyScenePanels.Enemies));
        Button ranks = UiBuilder.Button(c, "RanksButton", "RANKS");
        ranks.Rect.Place(TopRight, new Vector2(-24f, ColumnTop + 458f), new Vector2((SideWidth - 10f) / 2f, 64f));
        ranks.LabelSize = UiStyle.SmallSize;
        ranks.OnClick.AddListener(() => LobbyScenePanels.Open(m, LobbyScenePanels.Ranks));

        Button playButton = UiBuilder.Button(c, LobbyPilot.PlayButton, "PLAY");
        playButton.Rect.Place(TopRight, new Vector2(-24f, ColumnTop + 552f), new Vector2(SideWidth, 136f));
        playButton.UseAccent();
        playButton.LabelSize = 60f;
        playButton.CornerRadius = 14f;
        playButton.OnClick.AddListener(m.Play);
        Text enter = UiBuilder.Text(playButton, "Key", "", 18f, TextAlignment.Right);
        enter.Rect.Place(BottomRight, new Vector2(-16f, -10f), new Vector2(200f, 24f));
        BindingHint.On(enter, "{0}", false, true, GameActions.Play);
        enter.Color = UiStyle.TextOnAccent.WithAlpha(0.6f);
        m.Carousel.Shop.playButton = playButton.GameObject;

        Button buy = UiBuilder.Button(c, "BuyGunButton", "");
        // Same place and size as Play, since one takes the other's spot depending on the weapon
        // shown. Keep both rectangles equal.
        buy.Rect.Place(TopRight, new Vector2(-24f, ColumnTop + 552f), new Vector2(SideWidth, 136f));
        buy.NormalColor = UiStyle.Ok.Shade(-0.15f);
        buy.HighlightedColor = UiStyle.Ok;
        buy.CornerRadius = 14f;
        buy.OnClick.AddListener(m.BuyGun);
        // The button's built-in label is left empty, and this separate text sits at the left to
        // make room for the coin and the price.
        Text buyLabel = UiBuilder.Text(buy, "Label", "BUY", 52f, TextAlignment.Left);
        buyLabel.Rect.Place(new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(150f, 70f));
        buyLabel.Bold = true;
        Image buyCoin = HudKit.Icon(buy, LobbyArt.Coin, 48f);
        buyCoin.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-200f, 0f), new Vector2(48f));
        Text price = UiBuilder.Text(buy, "GunPrice", "", UiStyle.HeadingSize, TextAlignment.Right);
        price.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(160f, 60f));
        price.Bold = true;
        // Play is the one visible at first. The shop holds both game objects and can swap them.
        buy.GameObject.SetActive(false);
        m.Carousel.Shop.gunPrice = price;
        m.Carousel.Shop.buyGunButton = buy.GameObject;
        (l.enemies, l.ranks, l.play, l.buy, l.buyLabel, l.buyCoin, l.buyPrice) =
            (enemies.Rect, ranks.Rect, playButton, buy, buyLabel.Rect, buyCoin.Rect, price.Rect);
    }

    /// <summary>
    /// The arrows and the counter share a centre line at 784: the arrows are 72 high from 748, the
    /// pill 40 high from 764. Across, the arrows start 94 units from the centre and the pill ends
    /// at 60.
    /// </summary>
    private static void Stand(Canvas c, LobyMenuManager m, LobbySceneMainLayout l)
    {
        // The carousel under the stand: ‹ n / N ›.
        Button left = HudKit.IconButton(c, LobbyPilot.LeftButton, LobbyArt.ArrowLeft, TopCentre, new Vector2(-130f, 748f), 72f);
        left.OnClick.AddListener(m.MenuMoveLeft);
        Button right = HudKit.IconButton(c, LobbyPilot.RightButton, LobbyArt.ArrowRight, TopCentre, new Vector2(130f, 748f), 72f);
        right.OnClick.AddListener(m.MenuMoveRight);

        // Light on a dark pill, so it reads over the grey stand.
        Panel pill = UiBuilder.Panel(c, "GunCounterBack", Vector2.Zero);
        pill.Rect.Place(TopCentre, new Vector2(0f, 764f), new Vector2(120f, 40f));
        pill.Color = new Color(0.03f, 0.05f, 0.04f, 0.8f);
        pill.CornerRadius = 20f;
        pill.RaycastTarget = false;
        Text counter = UiBuilder.Text(c, "GunCounter", "", UiStyle.BodySize, TextAlignment.Center);
        counter.Rect.Place(TopCentre, new Vector2(0f, 764f), new Vector2(160f, 40f));
        counter.Bold = true;
        counter.Color = UiStyle.Text;
        m.Carousel.Card.gunCounter = counter;

        // Two nested rectangles with separate owners: the layout gets the holder, the shop gets
        // the lock panel inside it. The panel's offset is relative to the holder, so the holder
        // can be moved without disturbing the height the shop works with.
        UiRect holder = UiBuilder.Child(c, "LockHolder", Vector2.Zero);
        holder.Place(TopCentre, new Vector2(0f, 300f), new Vector2(340f, 400f));
        Panel lockPanel = UiBuilder.Panel(holder, "GunLock", Vector2.Zero);
        // Starts at the shop's own hidden height, so the lock begins in the position the shop
        // treats as hidden.
        lockPanel.Rect.Place(TopCentre, new Vector2(0f, WeaponShop.LockHiddenY), new Vector2(300f, 190f));
        lockPanel.Color = new Color(0.03f, 0.04f, 0.04f, 0.7f);
        lockPanel.BorderWidth = UiStyle.BorderWidth;
        lockPanel.BorderColor = UiStyle.Accent.WithAlpha(0.8f);
        lockPanel.RaycastTarget = false;
        Image padlock = HudKit.Icon(lockPanel, LobbyArt.Lock, 72f);
        padlock.Rect.Place(TopCentre, new Vector2(0f, 18f), new Vector2(72f));
        padlock.Color = UiStyle.Accent;
        Text locked = UiBuilder.Text(lockPanel, "LockedText", "LOCKED", UiStyle.BodySize, TextAlignment.Center);
        locked.Rect.Place(TopCentre, new Vector2(0f, 96f), new Vector2(280f, 40f));
        locked.Bold = true;
        Text how = UiBuilder.Text(lockPanel, "LockedHint", "Buy it to take it into battle", 20f, TextAlignment.Center);
        how.Rect.Place(TopCentre, new Vector2(0f, 140f), new Vector2(280f, 30f));
        how.Color = UiStyle.TextDim;
        m.Carousel.Shop.gunLock = lockPanel.Rect;

        UiRect strip = UiBuilder.Child(c, "GunShortcuts", Vector2.Zero);
        // The bottom edge is 96 units above the foot of the screen, which clears the link buttons,
        // whose tops reach 76. The strip starts empty; the Shortcuts helper gets it as the parent
        // for its buttons.
        strip.Place(new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(600f, LobbyTemplates.ShortcutHeight));
        UiStack s = strip.GameObject.AddComponent<UiStack>();
        s.Axis = StackAxis.Horizontal;
        s.Spacing = 10f;
        s.StretchAcross = true;
        m.Carousel.Shortcuts.gunShortcutButtonsParent = strip.Transform;
        (l.left, l.right, l.counterBack, l.counter, l.lockHolder, l.strip, l.stripStack) =
            (left.Rect, right.Rect, pill.Rect, counter.Rect, holder, strip, s);
    }

    /// <summary>
    /// Link buttons are made from a table, and their number depends on the settings, so anything
    /// tied to a link must go through the lists and not through its position in the table.
    /// </summary>
    private static void FootBar(Canvas c, LobyMenuManager m, LobbySceneMainLayout l)
    {
        // May be null, in which case each address below is null too and no link button is made.
        GameSettings? s = m.settings;
        // Only the links this run has an address for; each names itself under the pointer.
        (string Name, string Icon, string Tip, string? Address, Action Click)[] links =
        [
            ("ShareButton", LobbyArt.Share, "Share the game", s?.storePage, m.ShareApp),
            ("RateButton", LobbyArt.Rate, "Rate the game", s?.storePage, m.RateApp),
            ("FeedbackButton", LobbyArt.Mail, "Send feedback", s?.feedbackAddress, m.Feedback),
            ("PrivacyButton", LobbyArt.Privacy, "Privacy policy", s?.privacyPage, m.Privacy),
            ("TelegramButton", LobbyArt.Telegram, "Telegram", s?.telegramPage, m.Telegram),
            ("YoutubeButton", LobbyArt.Youtube, "YouTube", s?.youtubePage, m.Youtube),
            ("DiscordButton", LobbyArt.Discord, "Discord", s?.discordPage, m.Discord),
            ("TiktokButton", LobbyArt.Tiktok, "TikTok", s?.tiktokPage, m.Tiktok),
        ];
        var buttons = new List<Button>();
        var tips = new List<string>();
        foreach ((string name, string icon, string tip, string? address, Action click) in links)
        {
            if (string.IsNullOrEmpty(address))
            {
                continue;
            }

            // The offset counts buttons already made, not table rows, so a skipped link leaves no
            // gap: the third one made starts at 24 + 2 * 68 = 160. With all eight the row ends at
            // 558.
            Button b = HudKit.IconButton(c, name, icon, BottomLeft, new Vector2(24f + (buttons.Count * 68f), -18f), 58f);
            b.OnClick.AddListener(click);
            buttons.Add(b);
            // Added together with its button, so the same index in both lists refers to the same
            // link.
            tips.Add(tip);
        }

        Panel tipPanel = UiBuilder.Panel(c, "LinkTip", Vector2.Zero);
        // Its lower edge is 88 units above the foot, 12 above the tops of the buttons.
        tipPanel.Rect.Place(BottomLeft, new Vector2(24f, -88f), new Vector2(210f, 38f));
        tipPanel.Color = new Color(0.03f, 0.05f, 0.04f, 0.9f);
        tipPanel.BorderWidth = UiStyle.BorderWidth;
        tipPanel.RaycastTarget = false;
        Text tipText = UiBuilder.Text(tipPanel, "LinkTipText", "", 20f, TextAlignment.Center);
        tipText.Rect.Stretch();
        tipPanel.GameObject.SetActive(false);
        // Lives on the canvas and not on the tip panel, which is switched off just above.
        LinkTips linkTips = c.GameObject.AddComponent<LinkTips>();
        linkTips.buttons = [.. buttons];
        linkTips.tips = [.. tips];
        linkTips.tipPanel = tipPanel;
        linkTips.tipText = tipText;

        m.applicationVersion = UiBuilder.Text(c, "VersionText", "", UiStyle.SmallSize, TextAlignment.Right);
        m.applicationVersion.Rect.Place(BottomRight, new Vector2(-24f, -30f), new Vector2(320f, 30f));
        m.applicationVersion.Color = UiStyle.TextDim;
        m.applicationVersion.Shadow = true;
        l.version = m.applicationVersion.Rect;
    }
}
