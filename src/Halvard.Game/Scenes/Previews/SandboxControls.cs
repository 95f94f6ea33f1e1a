/*
 * Builds a panel of widgets over the sandbox scene and turns its buttons, toggle, slider and two
 * keys into changes in the world. Awake makes the widgets and hooks up their handlers; Start then
 * finds the scene's objects by name and puts the stored settings into both widgets and world.
 * After that the handlers store each new setting and pass it to an Apply method, the same one
 * Start uses. The crate list is shared by dropping, clearing and the count that Update writes to
 * the status line.
 */
using System.Numerics;
using Halvard.Game.Content.Sounds;
using Halvard.Game.Core;
using Halvard.Game.Scenery;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Preferences;
using Halvard.Platform.Rendering;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes.Previews;

/// <summary>
/// The sandbox's control panel: drops crates onto the base, clears them, spins the radar and moves the sun.
/// Its settings are kept in the preferences, so the sandbox opens as it was left.
/// </summary>
public sealed class SandboxControls : Behaviour
{
    public static readonly string SunHeightKey = PrefKeys.Of("SandboxSunHeight");
    public static readonly string RadarSpinKey = PrefKeys.Of("SandboxRadarSpin");
    public static readonly string VisitsKey = PrefKeys.Of("SandboxVisits");

    /// <summary>
    /// Holds the crate that falls at the opening, added in Start, and those made by DropCrate, so
    /// that one clearing removes them all.
    /// </summary>
    private readonly List<GameObject> crates = [];
    private Text status = null!;
    private Text sunLabel = null!;
    private Toggle spin = null!;
    private Slider sunHeight = null!;
    private Rotator? radar;
    private TargetIndicator indicator = null!;
    private AudioSource? clicks;
    /// <summary>
    /// The count last written to the status line. No real count equals -1, so that value forces the
    /// text to be written on the next Update, even with no crates.
    /// </summary>
    private int shownCrates = -1;

    public Light? Sun { get; set; }

    /// <summary>The crate that falls when the sandbox opens.</summary>
    public Transform? FirstCrate { get; set; }

    /// <summary>
    /// Needs nothing from the scene, because SandboxScene.Build sets Sun and FirstCrate only after
    /// adding this component; whatever depends on them waits for Start.
    /// </summary>
    protected override void Awake()
    {
        Canvas canvas = UiBuilder.Canvas("SandboxCanvas");
        indicator = UiBuilder.TargetIndicator(canvas, "Targets");
        Panel panel = UiBuilder.Panel(canvas, "ControlPanel", new Vector2(560f, 700f));
        panel.Rect.Place(Vector2.Zero, new Vector2(40f, 40f), new Vector2(560f, 700f));
        panel.BorderWidth = UiStyle.BorderWidth;
        UiStack stack = panel.GameObject.AddComponent<UiStack>();
        stack.Padding = UiStyle.Padding;
        stack.FitContent = true;

        Text title = UiBuilder.Text(panel, "Title", "SANDBOX", UiStyle.HeadingSize);
        title.Bold = true;
        title.Rect.SizeDelta = new Vector2(0f, 56f);
        Text about = UiBuilder.Text(panel, "About", "Terrain, sky, physics, particles and sound at work.", UiStyle.SmallSize);
        about.Color = UiStyle.TextDim;
        about.Wrap = true;
        about.Rect.SizeDelta = new Vector2(0f, 60f);

        Button drop = UiBuilder.Button(panel, "DropButton", "DROP CRATE").UseAccent();
        drop.Rect.SizeDelta = new Vector2(0f, UiStyle.ButtonHeight);
        drop.OnClick.AddListener(DropCrate);
        Button clear = UiBuilder.Button(panel, "ClearButton", "CLEAR CRATES");
        clear.Rect.SizeDelta = new Vector2(0f, UiStyle.ButtonHeight);
        clear.OnClick.AddListener(ClearCrates);

        spin = UiBuilder.Toggle(panel, "SpinToggle", "Spin the radar");
        spin.Rect.SizeDelta = new Vector2(0f, UiStyle.RowHeight);
        spin.OnValueChanged.AddListener(SetSpin);

        sunLabel = UiBuilder.Text(panel, "SunLabel", "", UiStyle.SmallSize);
        sunLabel.Rect.SizeDelta = new Vector2(0f, 34f);
        // Runs from 5 to 85 degrees. The starting 38 matches the fallback in Start and the pitch
        // SandboxScene gives the sun, so change the three together.
        sunHeight = UiBuilder.Slider(panel, "SunSlider", 5f, 85f, 38f);
        sunHeight.Rect.SizeDelta = new Vector2(0f, 48f);
        sunHeight.OnValueChanged.AddListener(SetSunHeight);

        status = UiBuilder.Text(panel, "Status", "", UiStyle.SmallSize);
        status.Color = UiStyle.TextDim;
        status.Rect.SizeDelta = new Vector2(0f, 34f);
    }

    protected override void Start()
    {
        // Found by the name SandboxScene gives it. If the name differs, radar stays null and the
        // toggle stores its setting but turns nothing.
        GameObject? dish = GameObject.Find("RadarDish");
        radar = dish is null ? null : dish.GetComponent<Rotator>();
        clicks = GameObject.AddComponent<AudioSource>();
        clicks.PlayOnAwake = false;
        clicks.OutputGroup = "SFX/UI";
        if (FirstCrate is not null && FirstCrate.IsAlive)
        {
            crates.Add(FirstCrate.GameObject);
        }

        Mark("Jet", TargetIndicatorStyle.Tracked);
        Mark("Wreck", TargetIndicatorStyle.Locked);
        Prefs.SetInt(VisitsKey, Prefs.GetInt(VisitsKey) + 1);
        // With nothing stored the radar spins. The toggle is set without notifying, since SetSpin
        // would play a click and write the preference back; ApplySpin therefore has to be called
        // by hand.
        bool spinning = Prefs.GetInt(RadarSpinKey, 1) == 1;
        spin.SetIsOnWithoutNotify(spinning);
        ApplySpin(spinning);
        // A stored height outside the slider's range is pulled to its nearer end, so 90 becomes
        // 85, and the stored value itself stays as it was.
        float height = Mathx.Clamp(Prefs.GetFloat(SunHeightKey, 38f), sunHeight.MinValue, sunHeight.MaxValue);
        sunHeight.SetValueWithoutNotify(height);
        ApplySunHeight(height);
    }

    protected override void Update()
    {
        InputState input = Engine.Current.Input;
        if (input.GetKeyDown(Key.Space))
        {
            DropCrate();
        }

        if (input.GetKeyDown(Key.P))
        {
            // Pausing stops game time: physics, particles and the radar hold; the panel still answers.
            Time.TimeScale = Time.TimeScale > 0f ? 0f : 1f;
            // The crate count has not changed, but the text must gain or lose its PAUSED ending,
            // so a rewrite is forced.
            shownCrates = -1;
        }

        int alive = 0;
        for (int i = crates.Count - 1; i >= 0; i--)
        {
            if (crates[i].IsAlive)
            {
                alive++;
            }
        }

        if (alive != shownCrates)
        {
            shownCrates = alive;
            string crateCount = alive == 1 ? "1 crate on the ground" : $"{alive} crates on the ground";
            status.Value = Time.TimeScale > 0f ? crateCount : crateCount + "  ·  PAUSED (P)";
        }
    }

    private void Mark(string name, TargetIndicatorStyle style)
    {
        GameObject? target = GameObject.Find(name);
        if (target is not null)
        {
            indicator.Register(target.Transform, style);
        }
    }

    private void DropCrate()
    {
        Click();
        Template? template = Templates.Find(SandboxScene.CrateTemplate);
        if (template is null)
        {
            return;
        }

        // The range lies inside the base pad, which covers x -18 to 18 and z -6 to 30, so crates
        // start above it.
        var at = new Vector3(Rand.Range(-8f, 12f), Rand.Range(24f, 34f), Rand.Range(4f, 20f));
        crates.Add(Scene.Instantiate(template, at, Rotations.Euler(Rand.Range(0f, 360f), Rand.Range(0f, 360f), 0f)));
    }

    private void ClearCrates()
    {
        Click();
        foreach (GameObject crate in crates)
        {
            Destroy(crate);
        }

        // Emptied at once, so the next Update counts zero and a later clearing does not meet the
        // same crates again.
        crates.Clear();
    }

    private void SetSpin(bool on)
    {
        Click();
        Prefs.SetInt(RadarSpinKey, on ? 1 : 0);
        ApplySpin(on);
    }

    private void SetSunHeight(float degrees)
    {
        Prefs.SetFloat(SunHeightKey, degrees);
        ApplySunHeight(degrees);
    }

    private void ApplySpin(bool on)
    {
        if (radar is not null && radar.IsAlive)
        {
            radar.Enabled = on;
        }
    }

    /// <summary>
    /// The label shows whole degrees while the light takes the exact value: 37.6 reads as 38°. The
    /// -35 yaw repeats the one in SandboxScene.BuildSun; if they differ, the sun swings sideways
    /// when the setting is applied.
    /// </summary>
    private void ApplySunHeight(float degrees)
    {
        sunLabel.Value = $"Sun height  {degrees:0}°";
        if (Sun is not null && Sun.IsAlive)
        {
            Sun.Transform.Rotation = Rotations.Euler(degrees, -35f, 0f);
        }
    }

    private void Click()
    {
        if (clicks is not null && clicks.IsAlive)
        {
            clicks.PlayOneShot(SoundLibrary.Shared.Get(SoundNames.UiClick), 0.8f);
        }
    }
}
