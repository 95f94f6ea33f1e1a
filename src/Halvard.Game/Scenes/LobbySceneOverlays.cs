/*
 * Builds the lobby's topmost canvas in one pass and hands its working parts to the
 * LobyMenuManager. Build makes the canvas at sort order 30, above the 20 of the panels' canvas,
 * then runs one helper each for the rating prompt, the loading page and the short notice. The
 * helpers leave texts, sliders and root objects in the manager's fields, which is how lobby code
 * reaches them afterwards. The loading page and the notice are inactive when Build returns.
 */
using System.Numerics;
using Halvard.Game.Data;
using Halvard.Game.Lobby;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes;

/// <summary>What lies over the lobby's panels: the rating prompt, the loading page and the short notice.</summary>
internal static class LobbySceneOverlays
{
    /// <summary>
    /// m.Notice must already exist, because the notice's objects are written into it. A null data
    /// is accepted and leaves the store page as an empty string.
    /// </summary>
    public static void Build(LobyMenuManager m, GameCatalogue? data)
    {
        Canvas c = UiBuilder.Canvas("LobbyOverlays", sortOrder: 30);
        m.rateMechanics = RatePrompt(c, data);
        Loading(c, m);
        Notice(c, m);
    }

    private static RateMechanics RatePrompt(Canvas c, GameCatalogue? data)
    {
        UiRect holder = UiBuilder.Node(c, "RateMechanics");
        RateMechanics rate = holder.GameObject.AddComponent<RateMechanics>();
        rate.storePage = data?.Settings?.storePage ?? "";
        (GameObject modal, Panel card) = HudKit.Modal(c, "RatePanel", "ENJOYING HALVARD?", 720f);
        // The holder carries RateMechanics, so hiding the modal alone leaves that component
        // active. Passing false keeps the modal's local placement rather than recomputing it from
        // its world position.
        modal.Transform.SetParent(holder.Transform, false);
        Text about = HudKit.Line(card, "RateAbout", "Tell us how the war is going. Your rating helps the game grow.");
        about.Wrap = true;
        about.Rect.SizeDelta = new Vector2(0f, 90f);
        UiRect stars = UiBuilder.Child(card, "Stars", new Vector2(0f, 84f));
        Slider bar = UiBuilder.Slider(card, "RateSlider", 1f, 5f, 1f);
        // Whole steps between 1 and 5 allow five ratings, starting at 1. The star row and
        // RateMechanics are both given this one slider, so they work from the same value.
        bar.WholeNumbers = true;
        bar.Rect.SizeDelta = new Vector2(0f, 44f);
        StarRow row = stars.GameObject.AddComponent<StarRow>();
        row.Build(stars, bar);
        rate.rateBar = bar;
        UiRect buttons = HudKit.Row(card, "Buttons");
        HudKit.RowButton(buttons, LobbyPilot.RateLaterButton, "LATER", 260f, rate.Later);
        HudKit.RowButton(buttons, "RateOkButton", "RATE", 372f, rate.RateOkay, accent: true);
        return rate;
    }

    private static void Loading(Canvas c, LobyMenuManager m)
    {
        Panel page = UiBuilder.Backdrop(c, "LoadingPage", new Color(0.02f, 0.03f, 0.03f, 1f));
        Image picture = UiBuilder.Image(page, "LoadingPicture", Vector2.Zero);
        picture.Rect.Stretch();
        // The tint darkens the loading picture to 42 percent of its own brightness, so the band's
        // text stands out.
        picture.Color = new Color(0.42f, 0.42f, 0.42f, 1f);
        picture.RaycastTarget = false;
        m.loadingPicture = picture;
        Panel band = UiBuilder.Panel(page, "LoadingBand", Vector2.Zero);
        band.Rect.AnchorMin = new Vector2(0f, 0.5f);
        band.Rect.AnchorMax = new Vector2(1f, 0.5f);
        band.Rect.SizeDelta = new Vector2(0f, 420f);
        band.Color = new Color(0.02f, 0.03f, 0.03f, 0.78f);
        band.CornerRadius = 0f;
        Text title = UiBuilder.Text(band, "LoadingTitle", "DEPLOYING", UiStyle.TitleSize, TextAlignment.Center);
        title.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(1000f, 90f));
        title.Bold = true;
        title.Color = UiStyle.Accent;
        m.gameModeText = UiBuilder.Text(band, "GameModeText", "Map : ", UiStyle.HeadingSize, TextAlignment.Center);
        m.gameModeText.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(1000f, 60f));
        m.gunText = UiBuilder.Text(band, "GunText", "Gun : ", UiStyle.HeadingSize, TextAlignment.Center);
        m.gunText.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 204f), new Vector2(1000f, 60f));
        m.loadingBar = UiBuilder.Slider(band, "LoadingBar", 0f, 1f, 0f);
        m.loadingBar.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 296f), new Vector2(900f, 26f));
        m.loadingBar.ShowHandle = false;
        m.loadingBar.Interactable = false;
        m.loadingBar.RaycastTarget = false;
        Text tip = UiBuilder.Text(band, "LoadingTip", "Lead your target: aim where the aircraft will be, not where it is.", UiStyle.SmallSize, TextAlignment.Center);
        tip.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 346f), new Vector2(1200f, 32f));
        tip.Color = UiStyle.TextDim;
        page.GameObject.SetActive(false);
        m.loadingPage = page.GameObject;
    }

    private static void Notice(Canvas c, LobyMenuManager m)
    {
        Panel notice = UiBuilder.Panel(c, "Notice", Vector2.Zero);
        notice.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(760f, 64f));
        notice.Color = UiStyle.PanelRaised;
        notice.BorderWidth = UiStyle.BorderWidth;
        notice.BorderColor = UiStyle.Accent;
        notice.CornerRadius = 32f;
        // The notice lies over working buttons, so its panel must not catch the pointer.
        notice.RaycastTarget = false;
        Text text = UiBuilder.Text(notice, "NoticeText", "", UiStyle.BodySize, TextAlignment.Center);
        text.Rect.Stretch(20f, 0f, 20f, 0f);
        m.Notice.noticeText = text;
        notice.GameObject.SetActive(false);
        m.Notice.notice = notice.GameObject;
    }
}
