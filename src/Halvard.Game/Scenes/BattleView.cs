using Halvard.Game.Ads;
using Halvard.Game.Battle;
using Halvard.Platform.Core;

namespace Halvard.Game.Scenes;

/// <summary>
/// Brings a battle to one of its screens as soon as the battle is under way, for the views the command
/// line can ask for (--scene GameScene/Win and the like: a look at a screen without playing to it). Each
/// goes the player's own way there: a pause is a pause, a win is the last enemy falling, a loss is the
/// armour shot away.
/// </summary>
public sealed class BattleView : Behaviour
{
    public const string Pause = "Pause";
    public const string Settings = "Settings";
    public const string Help = "Help";
    public const string Win = "Win";
    public const string Loss = "Loss";
    public const string ArmourOffer = "ArmourOffer";

    /// <summary>Seconds of battle before the screen is brought up (the first wave is out by then).</summary>
    public const float After = 2f;

    /// <summary>Which screen: one of the names above.</summary>
    public string screen = "";

    private float waited;
    private bool done;

    protected override void Update()
    {
        InGameControls? battle = GameObject.Scene.FindObjectOfType<InGameControls>();
        if (battle == null)
        {
            return;
        }

        if (done)
        {
            // A loss with an armour offer on the table: the player takes the loss.
            if (screen == Loss && battle.healthCardPanel != null && battle.healthCardPanel.ActiveSelf)
            {
                battle.DeclineHealthOffer();
            }

            return;
        }

        waited += Time.UnscaledDeltaTime;
        bool offerReady = AdsDirector.Instance != null && AdsDirector.Instance.IsRewardedLoaded();
        if (waited < After || (screen == ArmourOffer && !offerReady))
        {
            return;
        }

        done = true;
        switch (screen)
        {
            case Pause:
                battle.TogglePause();
                break;
            case Settings:
                battle.OpenSettings();
                break;
            case Help:
                battle.ControlPCNavigationInfo();
                break;
            case Win:
                battle.killedEnemyCount = Math.Max(0, battle.shouldDestroy - 1);
                battle.IncreaseScore(true, "FighterJet");
                break;
            default:
                battle.GetDamage(1e9f);
                break;
        }
    }
}
