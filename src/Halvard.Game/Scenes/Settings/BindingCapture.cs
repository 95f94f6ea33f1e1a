using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes.Settings;

/// <summary>
/// The controls page at work: a clicked slot waits for the next key or mouse button and binds it, or refuses
/// it with the name of the action that holds it and goes on waiting; Escape (or the pad's B) cancels, Backspace empties the
/// slot. While it waits, and until the key that answered is let go, it takes every key, so the battle's and
/// the lobby's keys (Escape closing the card among them) keep still. The slots' words follow the bindings.
/// </summary>
internal sealed class BindingCapture : Behaviour
{
    public const string Waiting = "PRESS A KEY…";

    public Action<string>? say;
    public Button[] slots = [];
    public GameObject[] rows = [];
    public Toggle[] groups = [];
    public Toggle? invert;

    private InputAction? waiting;
    private int waitingSlot;
    private bool holdKeys;
    private bool swallowClick;
    private int releasedAt = -1;
    private int shownVersion = -1;
    private GameControls? controls;

    /// <summary>The action whose slot waits for a key, or none.</summary>
    public InputAction? WaitingFor => waiting;

    public int Group { get; private set; }

    /// <summary>Shows the actions of one of <see cref="ControlsPage.Groups"/>.</summary>
    public void ShowGroup(int group)
    {
        Group = group;
        Cancel();
        IReadOnlyList<InputAction> actions = GameActions.All;
        for (int i = 0; i < rows.Length && i < actions.Count; i++)
        {
            rows[i].SetActive(ControlsPage.InGroup(actions[i], group));
        }
    }

    /// <summary>Waits for the key of a slot (a slot button's click).</summary>
    public void Begin(InputAction action, int slot)
    {
        if (swallowClick)
        {
            // The release of the click that was just bound.
            swallowClick = false;
            return;
        }

        waiting = action;
        waitingSlot = slot;
        holdKeys = true;
        GameObject.Scene.Ui.KeysTaken = true;
        Say($"Press a key or a mouse button for {action.Label}. Escape cancels; Backspace empties the slot.");
        Refresh(force: true);
    }

    public void RestoreDefaults()
    {
        Cancel();
        Controls.RestoreDefaults(GameObject.Scene.Engine.Prefs);
        Say("Every action has its default keys again.");
        Refresh(force: true);
    }

    protected override void Start()
    {
        if (invert != null)
        {
            invert.SetIsOnWithoutNotify(Controls.InvertAim);
            invert.OnValueChanged.AddListener(on => Controls.SetInvertAim(GameObject.Scene.Engine.Prefs, on));
        }

        Refresh(force: true);
    }

    protected override void Update()
    {
        InputState input = GameObject.Scene.Engine.Input;
        if (waiting == null)
        {
            LetKeysGo(input);
            Refresh(force: false);
            return;
        }

        // The pad's buttons are not rebound, so its B (back) cancels, as Escape does.
        if (input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(PadButton.B))
        {
            Finish("Nothing changed.");
            return;
        }

        if (input.GetKeyDown(Key.Backspace))
        {
            Offer(InputBinding.None);
            return;
        }

        for (int k = 1; k < (int)Key.Count; k++)
        {
            if (input.GetKeyDown((Key)k))
            {
                Offer(InputBinding.OfKey((Key)k));
                return;
            }
        }

        for (int b = 0; b < InputBinding.MouseButtons; b++)
        {
            if (input.GetMouseButtonDown(b))
            {
                swallowClick = true;
                releasedAt = -1;
                Offer(InputBinding.OfMouse(b));
                return;
            }
        }
    }

    protected override void OnDisable()
    {
        waiting = null;
        holdKeys = false;
        swallowClick = false;
        if (GameObject.Scene != null)
        {
            GameObject.Scene.Ui.KeysTaken = false;
        }
    }

    private GameControls Controls => controls ??= GameControls.Of(GameObject.Scene.Engine);

    private void Offer(InputBinding binding)
    {
        InputAction action = waiting!;
        if (!Controls.TryBind(GameObject.Scene.Engine.Prefs, action, waitingSlot, binding, out InputAction? holder))
        {
            // With no holder, the refusal is a mouse button offered to a lobby key.
            Say(holder != null
                ? $"{binding.DisplayName} is already the key of {holder.Label}. Press another key, or Escape."
                : $"{action.Label} takes a keyboard key: the mouse clicks the lobby's buttons. Press a key, or Escape.");
            return;
        }

        Finish($"{action.Label}: {Controls.Names(action)}");
    }

    private void Cancel()
    {
        if (waiting != null)
        {
            waiting = null;
            Refresh(force: true);
        }
    }

    private void Finish(string line)
    {
        waiting = null;
        Say(line);
        Refresh(force: true);
    }

    /// <summary>Gives the keys back once the one that answered is let go, so its release works nothing either.</summary>
    private void LetKeysGo(InputState input)
    {
        bool mouse = input.GetMouseButton(0) || input.GetMouseButton(1) || input.GetMouseButton(2);
        if (swallowClick && !mouse)
        {
            // The click's release reaches the buttons in the frame it happens; a frame later no click is left.
            int frame = Time.FrameCount;
            if (releasedAt < 0)
            {
                releasedAt = frame;
            }
            else if (frame > releasedAt + 1)
            {
                swallowClick = false;
            }
        }

        if (holdKeys && !input.AnyKey && !mouse)
        {
            holdKeys = false;
            GameObject.Scene.Ui.KeysTaken = false;
        }
    }

    private void Refresh(bool force)
    {
        Bindings keys = Controls.Bindings;
        if (!force && keys.Version == shownVersion)
        {
            return;
        }

        shownVersion = keys.Version;
        IReadOnlyList<InputAction> actions = keys.Actions;
        for (int i = 0; i < actions.Count; i++)
        {
            for (int s = 0; s < Bindings.Slots; s++)
            {
                int at = (i * Bindings.Slots) + s;
                if (at >= slots.Length)
                {
                    return;
                }

                bool asked = waiting == actions[i] && waitingSlot == s;
                InputBinding b = keys.Get(actions[i], s);
                slots[at].Label = asked ? Waiting : b.IsNone ? "—" : b.DisplayName;
            }
        }
    }

    private void Say(string line)
    {
        if (say != null)
        {
            say(line);
        }
    }
}
