using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Events;
using Halvard.Platform.Mathematics;
using Halvard.Platform.UI;

namespace Halvard.Game.Battle;

/// <summary>
/// Shows every sound that tells the player something as a short caption at the HUD's edge for the moment
/// it sounds (a missile closing, the base hit, the seeker's tone, a lock, a kill ...), so it reads with the
/// sound off. The win jingle, the loss sting and the coin are not captioned: the result card that comes with
/// them says the same in large letters (and would cover the captions). The newest caption goes to the bottom line; a cue that is already shown is refreshed rather
/// than repeated. Warnings take the palette's warning colour and a bar at their side. The player can turn
/// the captions off (<see cref="AccessSettings.SoundCaptions"/>); the lines are made once, so a cue costs
/// the frame nothing new.
/// </summary>
public sealed class SoundCaptions : Behaviour
{
    /// <summary>Seconds a caption stays in full before it fades.</summary>
    public const float Shown = 2f;

    /// <summary>Seconds it takes to fade.</summary>
    public const float Fade = 0.5f;

    /// <summary>The caption lines, top first, each a panel holding its text (child "Text") and its bar (child "Bar").</summary>
    public Panel[] lines = [];

    private static readonly string[] Captions =
    [
        "ENEMY DOWN", "LOW ALTITUDE", "MISSILE WARNING", "BASE HIT", "RELOADED", "VICTORY", "DEFEAT", "MONEY", "SEEKER TONE", "LOCKED ON",
    ];

    private readonly Action<HeardCue> onHeard;
    private HeardCue[] cues = [];
    private float[] ages = [];
    private bool[] used = [];
    private Text?[] texts = [];
    private Panel?[] bars = [];
    private UiGroup?[] fades = [];
    private bool captionsOn = true;
    private GameEvent<HeardCue>? heard;

    public SoundCaptions() => onHeard = Show;

    /// <summary>What a caption reads for a cue.</summary>
    public static string Words(HeardCue cue) => (uint)cue < (uint)Captions.Length ? Captions[(int)cue] : cue.ToString().ToUpperInvariant();

    /// <summary>Whether a cue is a warning (shown in the warning colour with a bar).</summary>
    public static bool IsWarning(HeardCue cue) => cue is HeardCue.MissileWarning or HeardCue.LowAltitude or HeardCue.BaseHit or HeardCue.Loss;

    /// <summary>The caption a line shows now, or none.</summary>
    public string? LineText(int i) => (uint)i < (uint)used.Length && used[i] ? Words(cues[i]) : null;

    /// <summary>Turns the captions on or off at once (the settings' toggle).</summary>
    public void SetOn(bool on)
    {
        captionsOn = on;
        if (!on)
        {
            for (int i = 0; i < used.Length; i++)
            {
                Clear(i);
            }
        }
    }

    protected override void Start()
    {
        cues = new HeardCue[lines.Length];
        ages = new float[lines.Length];
        used = new bool[lines.Length];
        texts = new Text?[lines.Length];
        bars = new Panel?[lines.Length];
        fades = new UiGroup?[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            Transform? text = lines[i].Transform.Find("Text");
            Transform? bar = lines[i].Transform.Find("Bar");
            texts[i] = text != null ? text.GameObject.GetComponent<Text>() : null;
            bars[i] = bar != null ? bar.GameObject.GetComponent<Panel>() : null;
            fades[i] = lines[i].GameObject.GetComponent<UiGroup>();
            Clear(i);
        }

        captionsOn = AccessSettings.SoundCaptions;
        heard = AudioManager.Heard(GameObject.Scene.Engine);
        heard.AddListener(onHeard);
    }

    protected override void OnDestroy()
    {
        if (heard is not null)
        {
            heard.RemoveListener(onHeard);
        }
    }

    protected override void Update()
    {
        float dt = GameObject.Scene.Engine.Clock.UnscaledDeltaTime;
        for (int i = 0; i < lines.Length; i++)
        {
            if (!used[i])
            {
                continue;
            }

            ages[i] += dt;
            if (ages[i] >= Shown + Fade)
            {
                Clear(i);
                continue;
            }

            UiGroup? g = fades[i];
            if (g != null)
            {
                g.Alpha = ages[i] <= Shown ? 1f : 1f - ((ages[i] - Shown) / Fade);
            }
        }
    }

    /// <summary>Whether a cue gets a caption: not the ones the result card already shows.</summary>
    public static bool IsCaptioned(HeardCue cue) => cue is not (HeardCue.Win or HeardCue.Loss or HeardCue.Coin);

    private void Show(HeardCue cue)
    {
        if (!captionsOn || lines.Length == 0 || !IsCaptioned(cue))
        {
            return;
        }

        // A cue already on a line is only refreshed; otherwise the lines move up and it takes the bottom one.
        int at = Array.IndexOf(cues, cue);
        if (at < 0 || !used[at])
        {
            for (int i = 0; i + 1 < lines.Length; i++)
            {
                Copy(i + 1, i);
            }

            at = lines.Length - 1;
        }

        Set(at, cue, 0f);
    }

    private void Copy(int from, int to)
    {
        if (used[from])
        {
            Set(to, cues[from], ages[from]);
        }
        else
        {
            Clear(to);
        }
    }

    private void Set(int i, HeardCue cue, float age)
    {
        cues[i] = cue;
        ages[i] = age;
        used[i] = true;
        Panel line = lines[i];
        line.GameObject.SetActive(true);
        HudPalette palette = HudPalette.Current;
        Color tone = IsWarning(cue) ? palette.Warning : UiStyle.Text;
        Text? text = texts[i];
        if (text != null)
        {
            text.Value = Words(cue);
            text.Color = tone;
        }

        Panel? bar = bars[i];
        if (bar != null)
        {
            bar.GameObject.SetActive(IsWarning(cue));
            bar.Color = tone;
        }

        UiGroup? fade = fades[i];
        if (fade != null)
        {
            fade.Alpha = 1f;
        }
    }

    private void Clear(int i)
    {
        used[i] = false;
        lines[i].GameObject.SetActive(false);
    }
}
