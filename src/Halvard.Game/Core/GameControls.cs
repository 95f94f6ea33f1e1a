using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Input;
using Halvard.Platform.Preferences;

namespace Halvard.Game.Core;

/// <summary>
/// The player's controls for this run: what each action of <see cref="GameActions"/> answers to and whether
/// vertical aim is inverted. Read from the preferences the first time the run asks, written back at every
/// change; a damaged stored entry is reported and that action keeps its defaults.
/// </summary>
public sealed class GameControls
{
    private bool loaded;

    public Bindings Bindings { get; } = new(GameActions.All);

    /// <summary>Whether pushing the mouse or stick up aims down (and pulls the aircraft's nose up).</summary>
    public bool InvertAim { get; private set; }

    /// <summary>Whether the pad's zoom trigger was pulled last frame (the battle zooms as it is pulled and let go).</summary>
    public bool ZoomTriggerPulled { get; set; }

    /// <summary>The run's controls, read from its preferences the first time.</summary>
    public static GameControls Of(Engine engine)
    {
        GameControls controls = engine.RunState.Get<GameControls>();
        if (!controls.loaded)
        {
            controls.loaded = true;
            controls.Load(engine.Prefs);
        }

        return controls;
    }

    public bool Held(InputState input, InputAction action) => Bindings.Held(input, action);

    public bool Down(InputState input, InputAction action) => Bindings.Down(input, action);

    public bool Up(InputState input, InputAction action) => Bindings.Up(input, action);

    /// <summary>The action's keys as a player reads them ("Mouse 1 · Space").</summary>
    public string Names(InputAction action) => Bindings.Names(action);

    /// <summary>The first key of the action as a player reads it ("Tab"), for a short hint.</summary>
    public string MainName(InputAction action) => Bindings.Main(action).DisplayName;

    /// <summary>Binds a slot and stores it; refused (nothing changes) when another action holds the key.</summary>
    public bool TryBind(PreferencesStore prefs, InputAction action, int slot, InputBinding binding, out InputAction? holder)
    {
        if (!Bindings.TryBind(action, slot, binding, out holder))
        {
            return false;
        }

        Save(prefs);
        return true;
    }

    public void RestoreDefaults(PreferencesStore prefs)
    {
        Bindings.RestoreDefaults();
        Save(prefs);
    }

    public void SetInvertAim(PreferencesStore prefs, bool on)
    {
        InvertAim = on;
        prefs.SetInt(PrefKeys.Of(PrefKeys.InvertAim), on ? 1 : 0);
    }

    private void Load(PreferencesStore prefs)
    {
        bool mended = false;
        Bindings.Load(
            action =>
            {
                string key = PrefKeys.Of(PrefKeys.BindingPrefix + action.Id);
                return prefs.HasKey(key) ? prefs.GetString(key) : null;
            },
            warning =>
            {
                Log.Warning(warning);
                mended = true;
            });
        if (mended)
        {
            // The damaged entries are written again with the keys that are in use, so the warning comes once.
            Save(prefs);
        }

        int invert = prefs.GetInt(PrefKeys.Of(PrefKeys.InvertAim));
        if (invert is not (0 or 1))
        {
            Log.Warning($"Controls: the stored inverted aim was {invert}, which is neither off (0) nor on (1); it is off.");
            prefs.SetInt(PrefKeys.Of(PrefKeys.InvertAim), 0);
            invert = 0;
        }

        InvertAim = invert == 1;
    }

    private void Save(PreferencesStore prefs)
    {
        IReadOnlyList<InputAction> actions = Bindings.Actions;
        for (int i = 0; i < actions.Count; i++)
        {
            prefs.SetString(PrefKeys.Of(PrefKeys.BindingPrefix + actions[i].Id), Bindings.Format(actions[i]));
        }
    }
}
