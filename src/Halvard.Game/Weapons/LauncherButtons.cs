using System.Numerics;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Mathematics;
using Halvard.Platform.UI;

namespace Halvard.Game.Weapons;

/// <summary>
/// The launcher's and the howitzer's own controls on the battle's HUD, beside the fire button: the rocket
/// button with the rockets left and the sight switch, or the howitzer's shell button, whose ring empties at
/// a shot and fills again as it reloads. They show on every platform (the desktop fires with the mouse and
/// keys, but the count and the reload are worth seeing); they go when the weapon goes.
/// </summary>
public sealed class LauncherButtons : Behaviour
{
    /// <summary>The name of the battle HUD's canvas the controls join.</summary>
    public const string HudCanvas = "BattleHud";

    public const float ButtonSize = 150f;

    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 MainAt = new(-330f, -90f);
    private static readonly Vector2 SideAt = new(-330f, -275f);

    private readonly List<GameObject> made = [];
    private RocketShooter? launcher;
    private Text? rocketsLeft;
    private int shownRockets = -1;
    private int shownKeys = -1;

    protected override void Awake()
    {
        GameObject? hud = GameObject.Find(HudCanvas);
        Canvas? canvas = hud != null ? hud.GetComponent<Canvas>() : null;
        if (canvas == null)
        {
            return;
        }

        launcher = GameObject.GetComponentInChildren<RocketShooter>();
        if (launcher != null)
        {
            RocketControls(canvas, launcher);
        }

        HowitzerShooter? howitzer = GetComponent<HowitzerShooter>();
        if (howitzer != null)
        {
            ShellControl(canvas, howitzer);
        }
    }

    protected override void Update()
    {
        if (launcher == null || rocketsLeft == null)
        {
            return;
        }

        Bindings keys = GameControls.Of(GameObject.Scene.Engine).Bindings;
        if (launcher.numberOfRockets == shownRockets && keys.Version == shownKeys)
        {
            return;
        }

        // Only when the count or the rocket's key changes, a few times a battle.
        shownRockets = launcher.numberOfRockets;
        shownKeys = keys.Version;
        rocketsLeft.Value = shownRockets + " LEFT  ·  " + keys.Main(GameActions.Rocket).DisplayName.ToUpperInvariant();
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < made.Count; i++)
        {
            Destroy(made[i]);
        }
    }

    private void RocketControls(Canvas canvas, RocketShooter rockets)
    {
        Button fire = Round(canvas, "RocketButton", "ROCKET", MainAt, ButtonSize, UiStyle.Danger);
        fire.OnPointerDown.AddListener(rockets.OnPointerDown);
        rockets.rocketShooterButton = fire;
        rocketsLeft = Caption(fire, "RocketsLeft", "");

        Button sight = Round(canvas, "SightButton", "SIGHT", SideAt, ButtonSize * 0.7f, UiStyle.Button);
        sight.OnClick.AddListener(rockets.CrosshairToLaser);
        BindingHint.On(Caption(sight, "Key", ""), "{0}", false, true, GameActions.LaserSight);
    }

    private void ShellControl(Canvas canvas, HowitzerShooter gun)
    {
        Image back = UiBuilder.Image(canvas, "ShellDial", new Vector2(ButtonSize), null);
        back.Rect.Place(BottomRight, MainAt, new Vector2(ButtonSize));
        back.Shape = ImageShape.Circle;
        back.Color = new Color(0.06f, 0.09f, 0.08f, 0.62f);
        back.RaycastTarget = false;
        made.Add(back.GameObject);

        // The ring and the button sit on one object: the ring's fill is the reload, the button fires.
        Image ring = UiBuilder.Image(canvas, "ShellButton", new Vector2(ButtonSize), null);
        ring.Rect.Place(BottomRight, MainAt, new Vector2(ButtonSize));
        ring.Shape = ImageShape.Ring;
        ring.FillMethod = FillMethod.Radial;
        ring.Color = UiStyle.Accent;
        Button fire = ring.GameObject.AddComponent<Button>();
        fire.Label = "SHELL";
        fire.CornerRadius = ButtonSize * 0.5f;
        fire.NormalColor = Color.Clear;
        fire.HighlightedColor = UiStyle.Accent.WithAlpha(0.18f);
        fire.PressedColor = UiStyle.Accent.WithAlpha(0.35f);
        fire.DisabledColor = Color.Clear;
        fire.OnPointerDown.AddListener(gun.OnPointerDown);
        made.Add(ring.GameObject);
        gun.fireButton = ring;
        BindingHint.On(Caption(fire, "Key", ""), "{0}", true, true, GameActions.Fire);
    }

    private Button Round(Canvas canvas, string name, string label, Vector2 at, float size, Color color)
    {
        Button b = UiBuilder.Button(canvas, name, label);
        b.Rect.Place(BottomRight, at, new Vector2(size));
        b.CornerRadius = size * 0.5f;
        b.NormalColor = color.WithAlpha(0.85f);
        b.HighlightedColor = UiStyle.Hovered(color);
        b.PressedColor = UiStyle.Pressed(color);
        b.BorderWidth = UiStyle.BorderWidth;
        b.BorderColor = UiStyle.PanelBorder;
        made.Add(b.GameObject);
        return b;
    }

    private static Text Caption(Component parent, string name, string value)
    {
        Text t = UiBuilder.Text(parent, name, value, 18f, TextAlignment.Center);
        t.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, 22f), new Vector2(220f, 22f));
        t.Color = UiStyle.TextDim;
        t.Shadow = true;
        return t;
    }
}
