using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Preferences;
using Halvard.Platform.Services;
using Halvard.Platform.UI;

namespace Halvard.Game.Weapons;

/// <summary>
/// The battle's aiming settings: the control mode (0 swipe, 1 on-screen joystick), the sensitivity and the
/// joystick itself, restored from the preferences when the battle starts and stored when changed. The
/// weapons read them from <see cref="Instance"/> every frame.
/// </summary>
public sealed class SettingsControl : Behaviour
{
    public const int Swipe = 0;
    public const int JoystickMode = 1;

    public Toggle[] controlToggles = [];
    public Joystick? joystick;
    public Slider? sensitivitySlider;
    public float sensitivity = 5f;
    public int control;

    /// <summary>
    /// The newest settings of the run's battle; a newer one replaces an older one. They are kept in the engine's
    /// run state, so a weapon never aims with the settings of another engine's battle.
    /// </summary>
    public static SettingsControl? Instance
    {
        get
        {
            Engine? run = Engine.CurrentOrNone;
            return run is null ? null : run.RunState.Get<InUse>().settings;
        }
    }

    /// <summary>Whether the game runs on a desktop, where the mouse aims and the joystick stays hidden.</summary>
    public bool IsDesktop { get; set; } = App.IsDesktop;

    public void SetControl(int controlN)
    {
        control = controlN;
        if (joystick != null)
        {
            joystick.GameObject.SetActive(controlN == JoystickMode && !IsDesktop);
        }

        for (int i = 0; i < controlToggles.Length; i++)
        {
            if (controlToggles[i] != null)
            {
                controlToggles[i].SetIsOnWithoutNotify(false);
            }
        }

        if ((uint)controlN < (uint)controlToggles.Length && controlToggles[controlN] != null)
        {
            controlToggles[controlN].SetIsOnWithoutNotify(true);
        }

        Prefs.SetInt(PrefKeys.Of(PrefKeys.Control), controlN);
    }

    public void SetSensitivity()
    {
        if (sensitivitySlider == null)
        {
            return;
        }

        sensitivity = sensitivitySlider.Value;
        Prefs.SetFloat(PrefKeys.Of(PrefKeys.Sensitivity), sensitivity);
    }

    protected override void Awake()
    {
        InUse inUse = GameObject.Scene.Engine.RunState.Get<InUse>();
        if (inUse.settings != null && !ReferenceEquals(inUse.settings, this))
        {
            Destroy(inUse.settings);
        }

        inUse.settings = this;
    }

    protected override void Start()
    {
        control = Prefs.GetInt(PrefKeys.Of(PrefKeys.Control), PrefKeys.DefaultControl);
        SetControl(control);
        sensitivity = Prefs.GetFloat(PrefKeys.Of(PrefKeys.Sensitivity), PrefKeys.DefaultSensitivity);
        if (sensitivitySlider != null)
        {
            sensitivitySlider.SetValueWithoutNotify(sensitivity);
        }
    }

    protected override void OnDestroy()
    {
        InUse inUse = GameObject.Scene.Engine.RunState.Get<InUse>();
        if (ReferenceEquals(inUse.settings, this))
        {
            inUse.settings = null;
        }
    }

    /// <summary>The run's settings in use.</summary>
    private sealed class InUse
    {
        public SettingsControl? settings;
    }
}
