/*
 * Builds the battle's cards on one canvas above the HUD and stores their backdrops and changeable
 * parts in BattleWidgets. Each helper asks HudKit.Modal for a backdrop and a card, fills the card
 * from top to bottom and keeps the backdrop in w for the battle to show or hide. Nearly all the
 * buttons only pass the press on to w.Controls. They read it at the moment of the press, so the
 * controls may be assigned after Build has run.
 */
using System.Numerics;
using Halvard.Game.Battle;
using Halvard.Game.Content.Art;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes;

/// <summary>
/// The battle's panels over the HUD: the result with its five lines and kill chart, the loss, the new rank,
/// the offer to restore armour, pause, settings, the desktop help and the new-map announcement. Each is a
/// dimmed backdrop with a card; the battle shows and hides the backdrops.
/// </summary>
internal static class BattlePanels
{
    private const float Width = 760f;
    /// <summary>
    /// The width left for a card's contents: 760 - 72 = 688. The button rows below share it out, so
    /// they follow a change of Width.
    /// </summary>
    private const float Inner = Width - 72f;

    public static void Build(BattleWidgets w)
    {
        // Sort order 20 puts the panels over the HUD, whose canvas uses 10.
        Canvas panels = UiBuilder.Canvas("BattlePanels", sortOrder: 20);
        Result(panels, w);
        Loss(panels, w);
        Rank(panels, w);
        HealthOffer(panels, w);
        Pause(panels, w);
        BattleSettingsPanel.Build(panels, w);
        BattleHelpPanel.Build(panels, w);
        NewMap(panels, w);
    }

    private static void Result(Canvas canvas, BattleWidgets w)
    {
        (GameObject modal, Panel card) = HudKit.Modal(canvas, "ResultPanel", "MISSION ACCOMPLISHED", 1060f, UiStyle.Ok);
        UiRect body = HudKit.Row(card, "Body", 330f);
        // Row has to provide a stack for this line to work. The spacing of 28 is part of the sum
        // that makes the body fit the card.
        body.GameObject.GetComponent<UiStack>()!.Spacing = 28f;

        // The lines and the chart fill the card: 520 + 28 + 440 = 988, which is 1060 - 72.
        // Widening one means narrowing the other.
        Panel lines = UiBuilder.Panel(body, "Lines", new Vector2(520f, 0f));
        lines.Color = UiStyle.Field;
        UiStack stack = lines.GameObject.AddComponent<UiStack>();
        stack.Padding = 22f;
        stack.Spacing = 10f;
        stack.FitContent = false;
        // The figures in these texts are only what the card is built with; the lines are kept in w
        // so that the battle can write the real ones.
        w.KillsLine = HudKit.Line(lines, "KillCount", "Kill Count: 0", UiStyle.BodySize, TextAlignment.Left);
        w.ParachuteLine = HudKit.Line(lines, "ParachuteHit", "Parachute Hit: 0", UiStyle.BodySize, TextAlignment.Left);
        w.HitRateLine = HudKit.Line(lines, "HitRate", "Hit Rate: 0.00%", UiStyle.BodySize, TextAlignment.Left);
        w.DurationLine = HudKit.Line(lines, "OperationDuration", "Operation Duration: 00:00", UiStyle.BodySize, TextAlignment.Left);
        w.EarnedLine = HudKit.Line(lines, "Earned", "Earned: 0", UiStyle.HeadingSize, TextAlignment.Left);
        w.EarnedLine.Bold = true;
        w.EarnedLine.Color = UiStyle.Accent;

        w.Chart = Chart(body);

        // Made before the buttons, both to stand above them and because the replay button's action
        // passes this text to SaveReplay.
        Text where = ReplayWhere(card);
        UiRect buttons = HudKit.Row(card, "Buttons");
        // The three buttons take 240 + 260 + 456 = 956 of the 988, which leaves 32 for the two
        // gaps between them.
        w.WinHomeButton = HudKit.RowButton(buttons, "WinHomeButton", "HOME", 240f, () => w.Controls.Home());
        HudKit.RowButton(buttons, PanelButtons.WinReplay, "SAVE REPLAY", 260f, () => w.Controls.SaveReplay(where));
        w.NextLevelButton = HudKit.RowButton(buttons, PanelButtons.NextLevel, "NEXT LEVEL", 456f, () => w.Controls.NextLevel(), accent: true);

        Button reward = HudKit.Wide(card, "RewardButton", "TRIPLE THE EARNINGS  ·  watch a promotion", () => w.Controls.StartReward());
        reward.NormalColor = UiStyle.Ok.Shade(-0.25f);
        reward.HighlightedColor = UiStyle.Ok.Shade(-0.1f);
        // Hidden until the battle offers it. w keeps the object and not the button, since showing
        // and hiding is what is needed of it.
        reward.GameObject.SetActive(false);
        w.RewardButton = reward.GameObject;
        w.Win = modal;
    }

    private static KillChart Chart(UiRect body)
    {
        Panel box = UiBuilder.Panel(body, "KillChart", new Vector2(440f, 0f));
        box.Color = UiStyle.Field;
        KillChart chart = box.GameObject.AddComponent<KillChart>();
        Text head = UiBuilder.Text(box, "Heading", "KILLS OVER TIME", UiStyle.SmallSize, TextAlignment.Left);
        head.Rect.Place(Vector2.Zero, new Vector2(20f, 14f), new Vector2(400f, 30f));
        head.Color = UiStyle.TextDim;

        // Each bar has a step of 400 / 12, about 33.3, and is 6 narrower than that. The first
        // starts at 20 and the last ends at 414, within the 440 wide box.
        const int Bars = 12;
        const float Span = 400f;
        var bars = new Image[Bars];
        for (int i = 0; i < Bars; i++)
        {
            Image bar = UiBuilder.Image(box, "Bar" + i, Vector2.Zero);
            // The bars stand from 56 to 256, between the heading, which ends at 44, and the
            // caption, which starts at 270. Each has the full height of 200; the fill amount makes
            // it look shorter.
            bar.Rect.Place(Vector2.Zero, new Vector2(20f + (i * Span / Bars), 56f), new Vector2((Span / Bars) - 6f, 200f));
            bar.FillMethod = FillMethod.Vertical;
            // A sliver of 0.03 × 200 = 6 units keeps an empty bar visible.
            bar.FillAmount = 0.03f;
            bar.Color = UiStyle.Accent;
            bar.RaycastTarget = false;
            bars[i] = bar;
        }

        // The array runs from left to right, so an index is also the bar's place along the time
        // axis.
        chart.bars = bars;
        chart.caption = UiBuilder.Text(box, "Caption", "", 19f, TextAlignment.Left);
        chart.caption.Rect.Place(Vector2.Zero, new Vector2(20f, 270f), new Vector2(400f, 28f));
        chart.caption.Color = UiStyle.TextDim;
        return chart;
    }

    private static void Loss(Canvas canvas, BattleWidgets w)
    {
        (GameObject modal, Panel card) = HudKit.Modal(canvas, "LossPanel", "BASE DESTROYED", Width, UiStyle.Danger);
        // Modal returns no title, so it is taken as the first text under the card. Searching
        // before any line is added means that only Modal's own texts can be found. If there are
        // none, w.LossTitle is null.
        Text[] titles = card.GameObject.GetComponentsInChildren<Text>(includeInactive: true);
        w.LossTitle = titles.Length > 0 ? titles[0] : null;
        w.LossReason = HudKit.Line(card, "Reason", "The enemy broke through the defences.");
        w.LossReason.Color = UiStyle.TextDim;
        HudKit.Line(card, "Nothing", "A lost battle earns nothing.", UiStyle.SmallSize).Color = UiStyle.TextDim;
        Text where = ReplayWhere(card);
        UiRect buttons = HudKit.Row(card, "Buttons");
        // The shares 0.28, 0.34 and 0.38 add up to 1 over 688 - 32 = 656, so the buttons come to
        // about 184, 223 and 249 and the 32 is left for two gaps.
        w.LoseHomeButton = HudKit.RowButton(buttons, "LoseHomeButton", "HOME", (Inner - 32f) * 0.28f, () => w.Controls.Home());
        HudKit.RowButton(buttons, PanelButtons.LoseReplay, "SAVE REPLAY", (Inner - 32f) * 0.34f, () => w.Controls.SaveReplay(where));
        w.RestartButton = HudKit.RowButton(buttons, PanelButtons.Restart, "RESTART", (Inner - 32f) * 0.38f, () => w.Controls.Restart(), accent: true);
        w.Lose = modal;
    }

    /// <summary>Where a kept replay went; shown once the player saved it.</summary>
    private static Text ReplayWhere(Panel card)
    {
        // Starts empty and hidden. Each caller hands its own copy to SaveReplay, so the result and
        // loss cards do not share one text.
        Text where = HudKit.Line(card, "ReplayWhere", "", UiStyle.SmallSize);
        where.Color = UiStyle.TextDim;
        where.GameObject.SetActive(false);
        return where;
    }

    private static void Rank(Canvas canvas, BattleWidgets w)
    {
        (GameObject modal, Panel card) = HudKit.Modal(canvas, "RankPanel", "PROMOTED", Width);
        HudKit.Line(card, "About", "Your record earns you a new rank.").Color = UiStyle.TextDim;
        // The holder takes the card's width and sets aside 240 in height, so the picture inside
        // can keep its square size.
        UiRect holder = UiBuilder.Child(card, "InsigniaHolder", new Vector2(0f, 240f));
        // Picture 0 only gives the image something to start with; w.RankImage and w.RankTitle are
        // there to be set for the rank earned.
        w.RankImage = UiBuilder.Image(holder, "Insignia", new Vector2(240f), InsigniaArt.PictureName(0));
        w.RankImage.PreserveAspect = true;
        w.RankTitle = HudKit.Line(card, "RankName", "", UiStyle.HeadingSize);
        w.RankTitle.Bold = true;
        w.ClaimButton = HudKit.Wide(card, PanelButtons.Claim, "CLAIM  ·  earnings ×100 a kill", () => w.Controls.RankClaim(), accent: true);
        w.Rank = modal;
    }

    private static void HealthOffer(Canvas canvas, BattleWidgets w)
    {
        (GameObject modal, Panel card) = HudKit.Modal(canvas, "HealthOfferPanel", "ARMOUR DOWN", Width, UiStyle.Warning);
        Text about = HudKit.Line(card, "Offer", "Watch a short promotion to restore the base's full armour and fight on.");
        about.Wrap = true;
        // The height of 90 leaves room for the sentence to wrap onto more than one line.
        about.Rect.SizeDelta = new Vector2(0f, 90f);
        UiRect buttons = HudKit.Row(card, "Buttons");
        // Two buttons need one gap, so 16 comes off: 688 - 16 = 672, split into about 269 and 403.
        HudKit.RowButton(buttons, PanelButtons.Decline, "DECLINE", (Inner - 16f) * 0.4f, () => w.Controls.DeclineHealthOffer());
        HudKit.RowButton(buttons, "RestoreButton", "RESTORE ARMOUR", (Inner - 16f) * 0.6f, () => w.Controls.StartHealthRecover(), accent: true);
        w.HealthCard = modal;
    }

    private static void Pause(Canvas canvas, BattleWidgets w)
    {
        (GameObject modal, Panel card) = HudKit.Modal(canvas, "PausePanel", "PAUSED", 560f);
        // Resuming goes through the same toggle as pausing, so this button relies on the card
        // being up only while the battle is paused.
        HudKit.Wide(card, PanelButtons.Resume, "RESUME", () => w.Controls.TogglePause(), accent: true);
        HudKit.Wide(card, "PauseRestartButton", "RESTART", () => w.Controls.Restart());
        HudKit.Wide(card, "PauseSettingsButton", "SETTINGS", () => w.Controls.OpenSettings());
        HudKit.Wide(card, "PauseHomeButton", "HOME", () => w.Controls.Home());
        w.Pause = modal;
    }

    private static void NewMap(Canvas canvas, BattleWidgets w)
    {
        (GameObject modal, Panel card) = HudKit.Modal(canvas, "NewMapPanel", "NEW MAP OPENED", Width, UiStyle.Ok);
        UiRect holder = UiBuilder.Child(card, "PictureHolder", new Vector2(0f, 220f));
        w.MapImage = UiBuilder.Image(holder, "MapPicture", new Vector2(400f, 220f));
        w.MapImage.PreserveAspect = true;
        // White leaves the map picture's own colours untinted. The picture and the name are set
        // later through w.
        w.MapImage.Color = Color.White;
        w.MapName = HudKit.Line(card, "MapName", "", UiStyle.HeadingSize);
        w.MapName.Bold = true;
        // Closes its own backdrop directly, unlike the other buttons here, which go through
        // w.Controls. Anything that should follow the announcement has to be hooked in here.
        HudKit.Wide(card, PanelButtons.MapOk, "GOOD", () => modal.SetActive(false), accent: true);
        w.MapPanel = modal;
    }
}
