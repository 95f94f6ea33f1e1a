using Halvard.Game.Battle;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Preferences;

namespace Halvard.Game.Scenes.Settings;

/// <summary>
/// Opens the battle's pause panel when the window loses focus (the player has gone to another window), if
/// the GAME page's setting is on. Only a battle under way pauses: not one already held by a card, not one
/// whose result is up, not a replay being watched. A run without a window never loses focus.
/// </summary>
public sealed class FocusPause : Behaviour
{
    /// <summary>Set while the battle plays recorded input: the player only watches, nothing is lost.</summary>
    public bool watchingReplay;

    private InGameControls? battle;
    private bool hadFocus = true;

    /// <summary>The stored setting (on unless the player switched it off).</summary>
    public static bool Wanted => Prefs.GetInt(PrefKeys.Of(PrefKeys.PauseOnFocusLoss), PrefKeys.DefaultPauseOnFocusLoss) == 1;

    protected override void Start() => battle = GameObject.Scene.FindObjectOfType<InGameControls>();

    protected override void Update()
    {
        bool focused = GameInput.State.WindowFocused;
        bool lost = hadFocus && !focused;
        hadFocus = focused;
        if (!lost || watchingReplay || battle == null || !Wanted)
        {
            return;
        }

        // A card that holds the battle (pause, settings, help) already keeps it still; the pause panel
        // refuses by itself once the result is up.
        bool held = Time.TimeScale == 0f || (battle.pausePanel != null && battle.pausePanel.ActiveSelf);
        if (!held)
        {
            battle.TogglePause();
        }
    }
}
