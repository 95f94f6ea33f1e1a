using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.UI;

namespace Halvard.Game.Battle;

/// <summary>
/// The player's first battle shows short steps (aim, fire, the sensor view, pause; <see cref="GuideSteps"/>),
/// each done by doing it, or all skipped with the SKIP button or its key; once done or skipped it is stored
/// (<see cref="AccessSettings.GuideDone"/>) and never shows again, until the player asks for it in the
/// settings. It shows only where the host offers it (a person at the window, not an autoplay or headless
/// run: <see cref="Offer"/>), and only in the battle itself, not in the views of its screens, unless it is
/// asked for (<see cref="force"/>, the "GameScene/Guide" view).
/// </summary>
public sealed class FirstBattleGuide : Behaviour
{
    /// <summary>The card shown and hidden; its step title and line; the skip button.</summary>
    public GameObject? card;
    public Text? title;
    public Text? line;
    public Button? skip;

    /// <summary>Shows the guide whatever was stored or offered (the guide's own view).</summary>
    public bool force;

    private int step = -1;
    private float travelled;

    /// <summary>The step shown now, or -1 when the guide is not showing.</summary>
    public int Step => step;

    public bool Showing => step >= 0;

    /// <summary>The host lets the guide show in this run's battles (a person is playing in the window).</summary>
    public static void Offer(Engine engine) => engine.RunState.Get<Offered>().yes = true;

    /// <summary>Whether the guide may show in this run.</summary>
    public static bool IsOffered(Engine engine) => engine.RunState.Get<Offered>().yes;

    /// <summary>Ends the guide for good, as the SKIP button does.</summary>
    public void Skip() => Finish();

    protected override void Start()
    {
        if (skip != null)
        {
            skip.OnClick.AddListener(Skip);
        }

        Engine engine = GameObject.Scene.Engine;
        bool wanted = force || (IsOffered(engine) && GameObject.Scene.Name == SceneNames.Battle && !AccessSettings.GuideDone);
        if (wanted)
        {
            Show(0);
        }
        else
        {
            Hide();
        }
    }

    protected override void Update()
    {
        if (step < 0)
        {
            return;
        }

        InputState input = GameObject.Scene.Engine.Input;
        if (input.GetKeyDown(GuideSteps.SkipKey) && !GameObject.Scene.Ui.KeyboardCaptured)
        {
            Finish();
            return;
        }

        if (Done(input))
        {
            if (step + 1 < GuideSteps.Count)
            {
                Show(step + 1);
            }
            else
            {
                Finish();
            }
        }
    }

    /// <summary>The player's keys: the steps wait for the keys the player has bound and name them.</summary>
    private Bindings Keys => GameControls.Of(GameObject.Scene.Engine).Bindings;

    private bool Done(InputState input)
    {
        switch (step)
        {
            case GuideSteps.Aim:
                travelled += input.MouseDelta.Length();
                return travelled >= GuideSteps.AimTravel;
            case GuideSteps.Fire:
                return Keys.Held(input, GameActions.Fire);
            case GuideSteps.Sensor:
                return Keys.Tapped(input, GameActions.SensorView, input.CursorLocked);
            default:
                return Keys.Pressed(input, GameActions.Pause, input.CursorLocked);
        }
    }

    private void Show(int next)
    {
        step = next;
        travelled = 0f;
        if (card != null)
        {
            card.SetActive(true);
        }

        if (title != null)
        {
            title.Value = GuideSteps.Title(next);
        }

        if (line != null)
        {
            line.Value = GuideSteps.Line(next, Keys);
        }
    }

    private void Finish()
    {
        if (step >= 0 || force)
        {
            AccessSettings.GuideDone = true;
        }

        Hide();
    }

    private void Hide()
    {
        step = -1;
        if (card != null)
        {
            card.SetActive(false);
        }
    }

    private sealed class Offered
    {
        public bool yes;
    }
}
