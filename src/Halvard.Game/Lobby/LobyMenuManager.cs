using Halvard.Game.Ads;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Preferences;
using Halvard.Platform.Services;
using Halvard.Platform.UI;

namespace Halvard.Game.Lobby;

/// <summary>
/// The lobby's controller. At start it runs the first-run set-up and has each of its parts rebuild its piece
/// of the menu from the stored progress: money, level and rank, the maps the level has opened, the settings,
/// the enemy list, the weapon on its stand and the rewards. Its operations are what the menu's buttons do;
/// the other files of the class pass them on to the parts, except play, which is its own. Keys: arrows or
/// A/D turn the carousel, Enter plays, Escape closes the open panel. A pad moves the interface's focus
/// (then the arrows and Enter do too), its bumpers turn the carousel and B closes the open panel.
/// </summary>
public sealed partial class LobyMenuManager : Behaviour
{
    public const int LobbyFrameRate = 60;

    // Texts of the main page.
    public Text? level;
    public Text? applicationVersion;
    public Text? gameModeText;
    public Text? gunText;

    /// <summary>"Level" as read at start-up.</summary>
    public int currentLevel;

    public RateMechanics? rateMechanics;

    /// <summary>The panels Escape closes, topmost first.</summary>
    public GameObject[] closablePanels = [];

    private bool started;

    public LobyMenuManager()
    {
        Wallet = new LobbyWallet();
        Carousel = new WeaponCarousel(Wallet);
        // A payment rings the coin and can make the upgrade on show affordable.
        Rewards = new LobbyRewards(this, Wallet, Paid);
        Notice = new LobbyNotice(this);
        Links = new LobbyLinks(Notice);
        Developer = new DeveloperEntries(Notice);
    }

    private void Paid()
    {
        AudioManager.Sound(AudioManager.Cue.Coin);
        Carousel.Refresh();
    }

    // The parts, which the scene's builder wires to their widgets.
    public LobbyWallet Wallet { get; }

    public WeaponCarousel Carousel { get; }

    public LobbyRewards Rewards { get; }

    public SettingsPanel SettingsPanel { get; } = new();

    public RankLadder Ranks { get; } = new();

    public MapChooser Maps { get; } = new();

    public EnemyRoster Enemies { get; } = new();

    public LobbyNotice Notice { get; }

    public LobbyLinks Links { get; }

    public DeveloperEntries Developer { get; }

    public Text? account => Wallet.account;

    protected override void Start()
    {
        App.TargetFrameRate = LobbyFrameRate;
        if (rateMechanics == null)
        {
            rateMechanics = GameObject.Scene.FindObjectOfType<RateMechanics>(includeInactive: true);
        }

        App.UnloadUnusedAssets();
        Time.TimeScale = 1f;
        Engine engine = GameObject.Scene.Engine;
        engine.Audio.Paused = false;
        engine.Input.CursorLocked = false;
        engine.Input.CursorVisible = true;

        currentLevel = Prefs.GetInt(PrefKeys.Of(PrefKeys.Level));
        Progress.InitialiseFirstRun();
        SettingsPanel.Load();
        SetText(applicationVersion, "Version : " + App.Version);
        Maps.Open(engine);
        if (GameManager.alreadyPlayed && currentLevel >= 3 && Prefs.GetInt(PrefKeys.Of(PrefKeys.Rated)) == 0 && rateMechanics != null)
        {
            rateMechanics.OpenRatePanel();
        }

        Wallet.Show();
        SetText(level, "Lvl." + currentLevel);
        Carousel.Begin();
        Ranks.Show(currentLevel);
        Enemies.Fill(currentLevel);
        Rewards.Begin(GameObject.Scene);
        Maps.ShowChosen();
        started = true;
    }

    protected override void Update()
    {
        Scene scene = GameObject.Scene;
        if (!started || scene.Ui.KeyboardCaptured || PromotionScreen.IsOpenIn(scene) || IsShown(loadingPage))
        {
            return;
        }

        InputState input = scene.Engine.Input;
        GameControls controls = GameControls.Of(scene.Engine);
        UiFocus focus = scene.Ui.Focus;
        if (controls.Down(input, GameActions.Back) || focus.BackPressed)
        {
            CloseTopPanel();
            return;
        }

        bool panel = AnyPanelOpen();
        // On the main page the side arrows turn the carousel until the pad's focus is shown; then they move it.
        focus.SideKeysShowFocus = panel;
        if (panel)
        {
            return;
        }

        bool arrows = !focus.Shown;
        Bindings keys = controls.Bindings;
        if (KeyDown(keys, input, GameActions.PreviousWeapon, arrows) || focus.PageStep < 0)
        {
            MenuMoveLeft();
        }
        else if (KeyDown(keys, input, GameActions.NextWeapon, arrows) || focus.PageStep > 0)
        {
            MenuMoveRight();
        }
        else if (KeyDown(keys, input, GameActions.Play, arrows) && IsShown(playButton))
        {
            Play();
        }
    }

    /// <summary>
    /// A lobby key of the player's bindings, gone down this frame. Once the pad's focus shows, the arrows and
    /// Enter move and press the focus instead, so a binding on one of them waits until the focus is hidden.
    /// </summary>
    private static bool KeyDown(Bindings keys, InputState input, InputAction action, bool arrows)
    {
        for (int s = 0; s < Bindings.Slots; s++)
        {
            InputBinding b = keys.Get(action, s);
            bool movesFocus = b.Key is Key.Up or Key.Down or Key.Left or Key.Right or Key.Enter or Key.KeypadEnter;
            if ((arrows || !movesFocus) && b.Down(input))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether one of the lobby's panels (or the rating prompt) is open over the main page.</summary>
    public bool AnyPanelOpen()
    {
        for (int i = 0; i < closablePanels.Length; i++)
        {
            if (IsShown(closablePanels[i]))
            {
                return true;
            }
        }

        return rateMechanics != null && rateMechanics.IsOpen;
    }

    /// <summary>Escape: closes the topmost open panel.</summary>
    public void CloseTopPanel()
    {
        if (rateMechanics != null && rateMechanics.IsOpen)
        {
            rateMechanics.Later();
            return;
        }

        for (int i = 0; i < closablePanels.Length; i++)
        {
            if (IsShown(closablePanels[i]))
            {
                closablePanels[i].SetActive(false);
                return;
            }
        }
    }

    private static bool IsShown(GameObject? o) => LobbyWidgets.IsShown(o);

    private static void Show(GameObject? o, bool on) => LobbyWidgets.Show(o, on);

    private static void SetText(Text? text, string value) => LobbyWidgets.SetText(text, value);
}
