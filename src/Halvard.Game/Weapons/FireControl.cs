using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Services;
using Halvard.Platform.UI;

namespace Halvard.Game.Weapons;

/// <summary>
/// Presses the weapon's trigger: on the desktop the left mouse button or Space, held while the pointer is
/// captured for aiming (never while a panel is open); on touch screens the on-screen fire button.
/// Letting go, or a panel opening, releases it.
/// </summary>
public sealed class FireControl : Behaviour
{
    /// <summary>The on-screen fire button (touch screens); optional.</summary>
    public Button? fireButton;

    private IFireButtonHandler[] handlers = [];
    private bool held;

    /// <summary>Whether the mouse and keyboard fire; set at creation, tests may change it.</summary>
    public bool IsDesktop { get; set; } = App.IsDesktop;

    /// <summary>True while the trigger is pressed.</summary>
    public bool IsHeld => held;

    protected override void Start()
    {
        handlers = GameObject.Scene.FindObjectsOfType<IFireButtonHandler>();
        if (fireButton != null)
        {
            fireButton.OnPointerDown.AddListener(() => Set(true));
            fireButton.OnPointerUp.AddListener(() => Set(false));
        }
    }

    protected override void Update()
    {
        if (!IsDesktop)
        {
            return;
        }

        InputState input = GameObject.Scene.Engine.Input;
        bool want = input.CursorLocked && GameControls.Of(GameObject.Scene.Engine).Held(input, GameActions.Fire);
        Set(want);
    }

    protected override void OnDisable() => Set(false);

    private void Set(bool down)
    {
        if (down == held)
        {
            return;
        }

        held = down;
        for (int i = 0; i < handlers.Length; i++)
        {
            if (handlers[i] is Component c && !c.IsAlive)
            {
                continue;
            }

            if (down)
            {
                handlers[i].OnPointerDown();
            }
            else
            {
                handlers[i].OnPointerUp();
            }
        }
    }
}
