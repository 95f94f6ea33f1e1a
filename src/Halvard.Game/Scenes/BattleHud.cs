/*
 * Builds the battle's HUD in code and hands its live parts to the battle through BattleWidgets.
 * Build makes the canvas, lets one helper after another add its group of widgets and store them in
 * w, and registers the template for kill feed lines. Only then does it collect the movable
 * rectangles into a BattleHudLayout, some of them by object name, remember their places and hook
 * the layout to the canvas's reflow. The order matters, because the name lookups fail if the
 * widget has not been built yet.
 */
using System.Numerics;
using Halvard.Game.Battle;
using Halvard.Game.Content.Art;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes;

/// <summary>
/// The battle's heads-up display: the armour and score readout at the bottom, the kill feed top right,
/// icon buttons down both sides, the sensor inset's frame and zoom, centre messages, the crosshair, the
/// damage flash and the touch controls (hidden on the desktop). Laid out for screens from 4:3 to wide.
/// </summary>
internal static class BattleHud
{
    /// <summary>
    /// The name under which Build registers the feed line's template; code that makes a line has to
    /// ask for it by this name.
    /// </summary>
    public const string KillFeedEntry = "KillFeedEntry";

    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 TopRight = new(1f, 0f);

    public static void Build(BattleWidgets w)
    {
        // Registers the method, not a finished line: BuildKillFeedEntry receives a root object and
        // fits it out as one entry.
        Templates.Register(KillFeedEntry, BuildKillFeedEntry);
        // Sort order 10 keeps the HUD beneath the panels' canvas, which uses 20.
        Canvas hud = UiBuilder.Canvas("BattleHud", sortOrder: 10);
        w.Targets = UiBuilder.TargetIndicator(hud, "Targets");
        DamageFlash(hud, w);
        Sensor(hud, w);
        SideButtons(hud, w);
        Readout(hud, w);

        UiRect feed = UiBuilder.Child(hud, "KillFeed", new Vector2(470f, 420f));
        // The buttons on the right are 80 wide and 24 from the edge, so they reach 104 in.
        // Starting the feed at 128 leaves 24 between them.
        feed.Place(TopRight, new Vector2(-128f, 24f), new Vector2(470f, 420f));
        UiStack stack = feed.GameObject.AddComponent<UiStack>();
        stack.Spacing = 6f;
        stack.FitContent = false;
        w.KillFeed = feed.Transform;

        w.Message = UiBuilder.Text(hud, "Message", "", 54f, TextAlignment.Center);
        // Below the crosshair (which stands about a third of the way down) and clear of the sensor inset.
        w.Message.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 505f), new Vector2(1100f, 80f));
        w.Message.Bold = true;
        w.Message.Shadow = true;
        w.Message.Color = HudPalette.Current.Warning;
        // Hidden until there is something to say. The layout holds its rectangle directly, so it
        // can still move the message while it is off.
        w.Message.GameObject.SetActive(false);

        Image cross = UiBuilder.Image(hud, "Crosshair", new Vector2(72f), HudArt.Crosshair);
        cross.Color = HudPalette.Current.SightIdle;
        // The crosshair must not catch the pointer, or it would block whatever lies under it.
        cross.RaycastTarget = false;
        w.Crosshair = cross.Rect;
        SightMarks(cross);

        Text hint = HudKit.Caption(hud, "PointerHint", "", new Vector2(0f, 1f), new Vector2(24f, -20f), new Vector2(370f, 28f), TextAlignment.Left);
        BindingHint.On(hint, "Hold {0}: pointer  ·  {1}: help", false, true, GameActions.FreePointer, GameActions.Help);
        TouchControls(hud, w);
        // The initialisers run from top to bottom, so Guide(hud) has built the card before
        // GuideTitle and GuideLine are looked up. StatusPanel comes from Readout, called earlier.
        // First throws when a name is missing, so renaming one of these objects breaks the build
        // of the HUD; the searches include inactive objects.
        var layout = new BattleHudLayout
        {
            status = hud.GameObject.GetComponentsInChildren<UiRect>(true).First(r => r.Name == "StatusPanel"),
            message = w.Message.Rect,
            guide = Guide(hud),
            guideTitle = hud.GameObject.GetComponentsInChildren<Text>(true).First(t => t.Name == "GuideTitle"),
            guideLine = hud.GameObject.GetComponentsInChildren<Text>(true).First(t => t.Name == "GuideLine"),
            hint = hint,
            captions = Captions(hud),
            feed = feed,
            sensorRight = InGameControls.SensorInset.XMax,
        };
        // Place starts by restoring the remembered places, so they must be recorded after
        // everything stands where it was built and before the first reflow moves anything.
        layout.Remember();
        hud.GameObject.AddComponent<CanvasReflow>().place = layout.Place;
    }

    /// <summary>
    /// The first-battle guide's card between the centre message and the status panel: the step's title and
    /// what to do, and SKIP with its key. <see cref="FirstBattleGuide"/> (on the HUD) decides whether it shows.
    /// </summary>
    private static UiRect Guide(Canvas hud)
    {
        // The zero size is only a start; Place on the next line gives the real one. The same
        // pattern is used throughout the HUD.
        Panel card = UiBuilder.Panel(hud, "GuideCard", Vector2.Zero);
        // The card covers 600 to 750 from the top. The centre message ends at 505 + 80 = 585, and
        // on a 1080 high screen the status panel begins at 1080 - 24 - 118 = 938, so both are
        // clear of it.
        card.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 600f), new Vector2(640f, 150f));
        card.Color = UiStyle.Panel.WithAlpha(0.92f);
        card.BorderWidth = UiStyle.BorderWidth;
        card.BorderColor = UiStyle.Accent;
        Text title = UiBuilder.Text(card, "GuideTitle", "", UiStyle.SmallSize, TextAlignment.Left);
        // The title and the line are 592 wide: the card's 640 less 24 at either side. The layout
        // keeps the same 48 off when it narrows the card.
        title.Rect.Place(TopLeft, new Vector2(24f, 14f), new Vector2(592f, 30f));
        title.Color = UiStyle.Accent;
        title.Bold = true;
        Text line = UiBuilder.Text(card, "GuideLine", "", UiStyle.BodySize, TextAlignment.Left);
        line.Rect.Place(TopLeft, new Vector2(24f, 50f), new Vector2(592f, 40f));
        line.Bold = true;
        line.Shadow = true;
        Button skip = UiBuilder.Button(card, "GuideSkip", GuideSteps.SkipLabel);
        // Measured from the card's bottom right corner. The button's top is at 150 - 12 - 44 = 94,
        // just under the guide line, which ends at 50 + 40 = 90.
        skip.Rect.Place(new Vector2(1f, 1f), new Vector2(-16f, -12f), new Vector2(260f, 44f));
        skip.LabelSize = UiStyle.SmallSize;
        // The component sits on the HUD and not on the card, so the card can be switched off
        // without switching off the code that has to bring it back.
        FirstBattleGuide guide = hud.GameObject.AddComponent<FirstBattleGuide>();
        (guide.card, guide.title, guide.line, guide.skip) = (card.GameObject, title, line, skip);
        return card.Rect;
    }

    /// <summary>
    /// The captions of the telling sounds at the left edge, below the centre message's band and clear of the
    /// weapons' own buttons on the right (the launcher's rocket and sight). Their holder is
    /// always there, so the HUD keeps room for them at any interface scale and a caption coming and going
    /// never changes how far the HUD grows.
    /// </summary>
    private static UiRect Captions(Canvas hud)
    {
        const int count = 3;
        const float height = 40f, gap = 4f, width = 300f;
        UiRect holder = UiBuilder.Child(hud, "SoundCaptions", Vector2.Zero);
        // Three lines of 40 with two gaps of 4 make the holder 128 high, from 600 down to 728. The
        // lines start at 0, 44 and 88 within it.
        holder.Place(TopLeft, new Vector2(24f, 600f), new Vector2(width, (count * height) + ((count - 1) * gap)));
        var lines = new Panel[count];
        for (int i = 0; i < count; i++)
        {
            Panel line = UiBuilder.Panel(holder, "Caption" + i, Vector2.Zero);
            line.Rect.Place(TopLeft, new Vector2(0f, i * (height + gap)), new Vector2(width, height));
            line.Color = HudKit.Glass;
            line.CornerRadius = 6f;
            line.RaycastTarget = false;
            // The group lets the pointer through the whole line with its children, not just
            // through the panel's own surface.
            line.GameObject.AddComponent<UiGroup>().BlocksRaycasts = false;
            Panel bar = UiBuilder.Panel(line, "Bar", Vector2.Zero);
            bar.Rect.Place(TopLeft, new Vector2(6f, 6f), new Vector2(8f, height - 12f));
            bar.CornerRadius = 2f;
            bar.RaycastTarget = false;
            Text text = UiBuilder.Text(line, "Text", "", UiStyle.SmallSize, TextAlignment.Left);
            // The bar ends at 6 + 8 = 14, so a left inset of 24 starts the words 10 past it.
            text.Rect.Stretch(24f, 0f, 10f, 0f);
            text.Bold = true;
            text.Shadow = true;
            lines[i] = line;
        }

        // The component gets the lines in order from top to bottom. The layout resizes the
        // holder's direct children, so anything else put in the holder would be widened with them.
        holder.GameObject.AddComponent<SoundCaptions>().lines = lines;
        return holder;
    }

    /// <summary>The sight's shapes over the crosshair: on an enemy, and hit.</summary>
    private static void SightMarks(Image cross)
    {
        HudPalette palette = HudPalette.Current;
        // Both marks are children stretched over the crosshair, so they follow its place and size.
        // They start hidden, and SightMarks is given the objects, not the images, to switch them.
        Image on = UiBuilder.Image(cross, "SightOnEnemy", Vector2.Zero, HudArt.SightOnEnemy);
        on.Rect.Stretch();
        on.Color = palette.SightAimed;
        on.RaycastTarget = false;
        on.GameObject.SetActive(false);
        Image hit = UiBuilder.Image(cross, "SightHit", Vector2.Zero, HudArt.SightHit);
        hit.Rect.Stretch();
        hit.Color = palette.Hit;
        hit.RaycastTarget = false;
        hit.GameObject.SetActive(false);
        SightMarks marks = cross.GameObject.AddComponent<SightMarks>();
        marks.onEnemy = on.GameObject;
        marks.hit = hit.GameObject;
    }

    private static void DamageFlash(Canvas hud, BattleWidgets w)
    {
        // The holder stays active and carries the animator, while the clip switches only its
        // child. An animator on the flash itself would go off with it.
        UiRect holder = UiBuilder.Node(hud, "DamageEffect");
        Image flash = UiBuilder.Image(holder, "Flash", Vector2.Zero);
        flash.Rect.Stretch();
        flash.Color = new Color(0.85f, 0.08f, 0.05f, 0.42f);
        flash.RaycastTarget = false;
        flash.GameObject.AddComponent<FlashFade>();
        flash.GameObject.SetActive(false);
        Animator anim = holder.GameObject.AddComponent<Animator>();
        // "Flash" is the child's name under the holder, so the two must match. One stands for
        // shown and Zero for hidden: the flash shows from 0 to 0.29 s and is gone at 0.3 s. The
        // second key holds the value, so the change falls in the last hundredth of a second.
        anim.AddClip(new AnimationClip("Damage")
            .AddKey("Flash", AnimationProperty.Active, 0f, Vector3.One)
            .AddKey("Flash", AnimationProperty.Active, 0.29f, Vector3.One)
            .AddKey("Flash", AnimationProperty.Active, 0.3f, Vector3.Zero));
        w.DamageEffect = anim;
    }

    private static void Sensor(Canvas hud, BattleWidgets w)
    {
        w.NightWash = UiBuilder.Image(hud, "NightVisionWash", Vector2.Zero);
        w.NightWash.Color = new Color(0.25f, 1f, 0.35f, 0.3f);
        w.NightWash.RaycastTarget = false;
        w.NightWash.GameObject.SetActive(false);

        Rect v = InGameControls.SensorInset;
        Panel frame = UiBuilder.Panel(hud, "SensorFrame", Vector2.Zero);
        // The inset's rectangle counts upwards from the bottom and the anchors count downwards
        // from the top, so Y is turned over and the two ends swap. An inset from 0.1 to 0.4 would
        // get anchors from 0.6 to 0.9.
        frame.Rect.AnchorMin = new Vector2(v.X, 1f - v.YMax);
        frame.Rect.AnchorMax = new Vector2(v.XMax, 1f - v.Y);
        // With no size of its own the frame is exactly the area between its anchors, and so keeps
        // to the inset at any window shape.
        frame.Rect.SizeDelta = Vector2.Zero;
        frame.Color = Color.Clear;
        frame.BorderWidth = 3f;
        frame.BorderColor = UiStyle.Accent.WithAlpha(0.85f);
        frame.CornerRadius = 4f;
        frame.RaycastTarget = false;
        HudKit.Caption(frame, "SensorLabel", "SENSOR", TopLeft, new Vector2(10f, 6f), new Vector2(160f, 24f), TextAlignment.Left).Color = UiStyle.Accent;
        w.SensorFrame = frame.GameObject;

        // The zoom under the inset: its value plus 2 is the sensor's field of view.
        UiRect zoomRow = UiBuilder.Child(hud, "SensorZoomRow", Vector2.Zero);
        // Both anchors lie on the inset's bottom edge, so the row takes the inset's width but has
        // a height of its own, 36. The pivot at its top and the offset of 10 hang it just below
        // the picture.
        zoomRow.AnchorMin = new Vector2(v.X, 1f - v.Y);
        zoomRow.AnchorMax = new Vector2(v.XMax, 1f - v.Y);
        zoomRow.Pivot = new Vector2(0.5f, 0f);
        zoomRow.SizeDelta = new Vector2(0f, 36f);
        zoomRow.AnchoredPosition = new Vector2(0f, 10f);
        w.SensorZoom = UiBuilder.Slider(zoomRow, "SensorZoom", 0f, 40f, 10f);
        w.SensorZoom.Rect.Stretch();
        HudKit.Caption(zoomRow, "SensorZoomLabel", "SENSOR ZOOM  ·  wheel", new Vector2(0.5f, 1f), new Vector2(0f, 26f), new Vector2(300f, 24f));
    }

    private static void SideButtons(Canvas hud, BattleWidgets w)
    {
        // Buttons are 80 high and start 108 apart (24, 132, 240, 348), which leaves 28 between
        // them. The key caption takes 22 of that, so moving them closer would run captions into
        // the next button.
        w.PauseButton = HudKit.IconButton(hud, "PauseButton", HudArt.Pause, TopLeft, new Vector2(24f, 24f), 80f);
        KeyCaption(w.PauseButton, GameActions.Pause);
        w.SensorButton = HudKit.IconButton(hud, "SensorButton", HudArt.Sensor, TopLeft, new Vector2(24f, 132f), 80f);
        KeyCaption(w.SensorButton, GameActions.SensorView);

        // A toggle and not an icon button, because night vision has an on state to show. A radius
        // of 40 on a side of 80 makes it round like its neighbours.
        Toggle night = UiBuilder.Toggle(hud, "NightVisionButton", "");
        night.Style = ToggleStyle.Button;
        night.Rect.Place(TopLeft, new Vector2(24f, 240f), new Vector2(80f));
        night.CornerRadius = 40f;
        night.OnColor = UiStyle.Ok.WithAlpha(0.9f);
        HudKit.Icon(night, HudArt.NightVision, 46f);
        KeyCaption(night, GameActions.NightVision);
        w.NightVision = night;

        w.HelpButton = HudKit.IconButton(hud, "HelpButton", HudArt.Help, TopLeft, new Vector2(24f, 348f), 80f);
        KeyCaption(w.HelpButton, GameActions.Help);

        // The one side button without a key caption.
        w.SettingsButton = HudKit.IconButton(hud, "SettingsButton", HudArt.Settings, TopRight, new Vector2(-24f, 24f), 80f);
        w.SoundButton = HudKit.IconButton(hud, "SoundButton", HudArt.SoundOn, TopRight, new Vector2(-24f, 132f), 80f);
        // Takes the first image under the button as its icon and keeps it in w, apart from the
        // button. IconButton has to create an image for this to hold.
        w.SoundIcon = w.SoundButton.GameObject.GetComponentInChildren<Image>()!;
        KeyCaption(w.SoundButton, GameActions.Sound);
        w.ZoomButton = HudKit.IconButton(hud, "ZoomButton", HudArt.Zoom, TopRight, new Vector2(-24f, 240f), 80f);
        KeyCaption(w.ZoomButton, GameActions.AimZoom);
    }

    /// <summary>The key under a HUD button, as the player has bound it.</summary>
    private static void KeyCaption(Component button, InputAction action)
    {
        // The caption is a child of the button, so it moves and hides with it. Its text is empty
        // because the hint writes it from the binding.
        Text caption = HudKit.Caption(button, "Key", "", new Vector2(0.5f, 1f), new Vector2(0f, 22f), new Vector2(160f, 22f));
        BindingHint.On(caption, "{0}", false, true, action);
    }

    private static void Readout(Canvas hud, BattleWidgets w)
    {
        // Build looks this panel up by its name for the layout, which measures the room for the
        // guide, the message, the hint and the captions from it.
        Panel card = UiBuilder.Panel(hud, "StatusPanel", Vector2.Zero);
        card.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(640f, 118f));
        card.Color = HudKit.Glass;
        card.BorderWidth = UiStyle.BorderWidth;
        card.RaycastTarget = false;

        w.Score = UiBuilder.Text(card, "Score", "Enemy Destroyed : 0/10", UiStyle.BodySize, TextAlignment.Center);
        w.Score.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(600f, 42f));
        w.Score.Bold = true;
        w.Score.Shadow = true;

        Image shield = HudKit.Icon(card, HudArt.Shield, 34f);
        shield.Rect.Place(TopLeft, new Vector2(22f, 66f), new Vector2(34f));
        shield.Color = UiStyle.Accent;
        Text label = UiBuilder.Text(card, "ArmourLabel", "ARMOUR", UiStyle.SmallSize);
        label.Rect.Place(TopLeft, new Vector2(66f, 68f), new Vector2(110f, 30f));
        label.Color = UiStyle.TextDim;

        UiRect barNode = UiBuilder.Child(card, "HealthBar", Vector2.Zero);
        // The bar runs from 176 to 506 across the card. The value at the right starts at 640 - 20
        // - 110 = 510, which leaves 4 between them.
        barNode.Place(TopLeft, new Vector2(176f, 70f), new Vector2(330f, 26f));
        Slider bar = barNode.GameObject.AddComponent<Slider>();
        bar.ShowHandle = false;
        // The slider is used only as a gauge: no handle, no input and no hold on the pointer.
        bar.Interactable = false;
        bar.RaycastTarget = false;
        // The maximum goes first so that 100 is within the range when the value is set. Setting it
        // without notice keeps listeners from taking the starting value for a change.
        bar.MaxValue = 100f;
        bar.SetValueWithoutNotify(100f);
        bar.FillColor = UiStyle.Ok;
        Panel alarm = UiBuilder.Panel(barNode, "Alarm", Vector2.Zero);
        // Negative insets push the alarm 5 beyond the bar on each side, so its border frames the
        // bar.
        alarm.Rect.Stretch(-5f, -5f, -5f, -5f);
        alarm.Color = UiStyle.Danger.WithAlpha(0.25f);
        alarm.BorderColor = UiStyle.Danger;
        alarm.BorderWidth = 3f;
        alarm.RaycastTarget = false;
        alarm.GameObject.SetActive(false);
        Animator blink = barNode.GameObject.AddComponent<Animator>();
        // The loop lasts half a second, a quarter on and a quarter off, so the alarm blinks twice
        // a second. The paired keys at 0.24 and 0.25, and at 0.49 and 0.5, keep each state steady
        // until the switch. "Alarm" must match the child's name under the bar.
        blink.AddClip(new AnimationClip("Blink", loop: true)
            .AddKey("Alarm", AnimationProperty.Active, 0f, Vector3.One)
            .AddKey("Alarm", AnimationProperty.Active, 0.24f, Vector3.One)
            .AddKey("Alarm", AnimationProperty.Active, 0.25f, Vector3.Zero)
            .AddKey("Alarm", AnimationProperty.Active, 0.49f, Vector3.Zero)
            .AddKey("Alarm", AnimationProperty.Active, 0.5f, Vector3.One));
        blink.DefaultClip = "Blink";
        // Off from the start, with the alarm hidden, so a full bar does not blink. Naming the
        // default clip beforehand leaves only the animator to be enabled.
        blink.Enabled = false;
        w.HealthBar = bar;

        Text value = UiBuilder.Text(card, "ArmourValue", "", UiStyle.SmallSize, TextAlignment.Right);
        value.Rect.Place(TopRight, new Vector2(-20f, 68f), new Vector2(110f, 30f));
        ArmourReadout readout = card.GameObject.AddComponent<ArmourReadout>();
        readout.bar = bar;
        readout.value = value;
        HudPalette palette = HudPalette.Current;
        (readout.full, readout.half, readout.low) = (palette.ArmourFull, palette.ArmourHalf, palette.ArmourLow);
        // Replaces the danger colours set above, so the alarm matches the colour that the palette
        // gives to low armour.
        alarm.Color = palette.ArmourLow.WithAlpha(0.25f);
        alarm.BorderColor = palette.ArmourLow;
    }

    private static void TouchControls(Canvas hud, BattleWidgets w)
    {
        w.Joystick = UiBuilder.Joystick(hud, "Joystick", 300f);
        w.Joystick.Rect.Place(new Vector2(0f, 1f), new Vector2(70f, -70f), new Vector2(300f));
        // The joystick and the fire button carry the same tag, which marks them as the touch
        // controls; a new one needs it too.
        w.Joystick.Tag = InGameControls.MobileButtonTag;

        w.FireButton = UiBuilder.Button(hud, "FireButton", "FIRE").UseDanger();
        w.FireButton.Rect.Place(new Vector2(1f, 1f), new Vector2(-80f, -80f), new Vector2(220f));
        // Half of the 220 side, which makes the button a circle.
        w.FireButton.CornerRadius = 110f;
        w.FireButton.LabelSize = UiStyle.HeadingSize;
        w.FireButton.Tag = InGameControls.MobileButtonTag;
    }

    private static void BuildKillFeedEntry(GameObject root)
    {
        // The root arrives without a rectangle, so that is added first. The entry is as wide as
        // the feed is built, 470.
        UiRect r = root.AddComponent<UiRect>();
        r.SizeDelta = new Vector2(470f, 42f);
        // The panel is added inside this call, as the parent of the text. That is why it can be
        // fetched again below and is sure to be there.
        Text line = UiBuilder.Text(root.AddComponent<Panel>(), "Line", "", 25f, TextAlignment.Right);
        line.Rect.Stretch(12f, 0f, 14f, 0f);
        line.Shadow = true;
        Panel back = root.GetComponent<Panel>()!;
        back.Color = HudKit.Glass.WithAlpha(0.42f);
        back.CornerRadius = 6f;
    }
}
