/*
 * Carries widget references from the code that builds the screen to the code that runs it.
 * GameScene.Build creates one instance, passes it through the HUD and panel builders, which fill
 * it, and then hands the fields to the controller, SettingsControl, MapOpenControl and others. The
 * null! initialisers only quiet the compiler: a field is really null until its builder has run, so
 * reading must come after building.
 */
using Halvard.Game.Battle;
using Halvard.Platform.Core;
using Halvard.Platform.Rendering;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes;

/// <summary>The HUD's and panels' widgets as the battle scene builder hands them to the battle's components.</summary>
internal sealed class BattleWidgets
{
    // HUD.
    public Text Score = null!;
    public Text Message = null!;
    public Slider HealthBar = null!;
    public Animator DamageEffect = null!;
    public Transform KillFeed = null!;
    /// <summary>
    /// Gets a UiGroup of its own in BattleSceneSetup, as Targets does, so the battle can fade it
    /// while a card is up.
    /// </summary>
    public UiRect Crosshair = null!;
    public Image NightWash = null!;
    public GameObject SensorFrame = null!;
    public Slider SensorZoom = null!;
    public Button PauseButton = null!;
    public Button SensorButton = null!;
    public Toggle NightVision = null!;
    public Button HelpButton = null!;
    public Button SettingsButton = null!;
    public Button SoundButton = null!;
    /// <summary>
    /// Wire hands the controller this image, not SoundButton, as its soundButton.
    /// </summary>
    public Image SoundIcon = null!;
    public Button ZoomButton = null!;
    public Joystick Joystick = null!;
    public Button FireButton = null!;
    public TargetIndicator Targets = null!;

    // Panels.
    public GameObject Win = null!;
    public Text KillsLine = null!;
    public Text ParachuteLine = null!;
    public Text HitRateLine = null!;
    public Text DurationLine = null!;
    public Text EarnedLine = null!;
    public KillChart Chart = null!;
    public GameObject RewardButton = null!;
    public Button NextLevelButton = null!;
    public Button WinHomeButton = null!;
    public GameObject Lose = null!;
    /// <summary>
    /// The one widget declared nullable, so code using it must allow for null.
    /// </summary>
    public Text? LossTitle;
    public Text LossReason = null!;
    public Button RestartButton = null!;
    public Button LoseHomeButton = null!;
    public GameObject Rank = null!;
    public Image RankImage = null!;
    public Text RankTitle = null!;
    public Button ClaimButton = null!;
    public GameObject HealthCard = null!;
    public GameObject Pause = null!;
    public GameObject Settings = null!;
    /// <summary>
    /// Swipe comes first and joystick second; SettingsControl receives the array in that order.
    /// </summary>
    public Toggle[] ControlToggles = [];
    public Slider Sensitivity = null!;
    public Text SensitivityLabel = null!;
    /// <summary>
    /// Ordered low, medium, high.
    /// </summary>
    public Toggle[] QualityToggles = [];
    public Toggle Vibration = null!;
    public Toggle Bloom = null!;

    /// <summary>Settings that do something only on a phone (aiming mode, vibration), hidden on a computer.</summary>
    public List<GameObject> PhoneOnly = [];
    public GameObject Help = null!;
    public GameObject MapPanel = null!;
    public Text MapName = null!;
    public Image MapImage = null!;

    /// <summary>The buttons are bound once the battle controller exists.</summary>
    public InGameControls Controls = null!;
}
