using Halvard.Game.Battle;
using Halvard.Game.Flight;
using Halvard.Game.FlightAI;
using Halvard.Platform.Core;
using Halvard.Platform.Input;

namespace Halvard.Game.Airplane;

/// <summary>
/// The player's aircraft in the aircraft battle: it ties the flight controller to the battle (a crash
/// empties the armour, armour shot away blows the aircraft up), lets the flares go on the flare key, counts
/// the gun's shots for the hit rate, and is where an incoming missile's alarm is raised for the HUD.
/// The enemies find it by its tag, as they find the weapon of the ground battle.
/// </summary>
public sealed class PlayerAircraft : Behaviour
{
    public const Key FlareKey = Key.F;

    /// <summary>Seconds the missile warning stays on the HUD after the last alarm.</summary>
    public const float WarningSeconds = 3f;

    public AERIX? pilot;
    public IWeapon? flares;
    public InGameControls? battle;

    private int lastRounds = -1;
    private float warnedUntil = -1f;

    /// <summary>Raised each time an enemy missile's alarm sounds for this aircraft.</summary>
    public event Action? MissileWarned;

    /// <summary>Whether the missile warning is up now.</summary>
    public bool MissileWarning => Time.Elapsed < warnedUntil;

    /// <summary>Flare salvos let go so far.</summary>
    public int FlareSalvos { get; private set; }

    /// <summary>The scene's player aircraft, if there is one alive.</summary>
    public static PlayerAircraft? Find(Scene scene) => scene.FindObjectOfType<PlayerAircraft>();

    /// <summary>An enemy missile closing in: the alarm plays and the HUD warns.</summary>
    public void WarnMissile()
    {
        warnedUntil = Time.Elapsed + WarningSeconds;
        AudioManager? cues = AudioManager.Instance;
        if (cues != null)
        {
            cues.PlayMissileAlarm();
        }

        MissileWarned?.Invoke();
    }

    /// <summary>A salvo of decoys, if the dispenser is not still busy with the last one.</summary>
    public void DropFlares()
    {
        if (flares == null)
        {
            return;
        }

        flares.FlareCustom();
        FlareSalvos++;
    }

    protected override void Start()
    {
        if (pilot == null)
        {
            pilot = GetComponent<AERIX>();
        }

        if (battle == null)
        {
            battle = GameObject.Scene.FindObjectOfType<InGameControls>();
        }

        if (pilot != null)
        {
            pilot.Destroyed += OnDestroyed;
            // The gun is ready under the trigger from the start.
            pilot.weapons.indexWps = 1;
        }
    }

    protected override void Update()
    {
        InputState input = GameObject.Scene.Engine.Input;
        if (input.GetKeyDown(FlareKey) && !GameObject.Scene.Ui.KeyboardCaptured)
        {
            DropFlares();
        }

        CountShots();
        if (battle != null && pilot != null && !pilot.IsDead && battle.finished && battle.Health <= 0f)
        {
            // Shot down: the armour is gone, so the aircraft goes too.
            pilot.Explode();
        }
    }

    protected override void OnDestroy()
    {
        if (pilot != null)
        {
            pilot.Destroyed -= OnDestroyed;
        }
    }

    private void CountShots()
    {
        IWeapon? gun = pilot != null ? pilot.weapons.Gun : null;
        if (gun == null || battle == null)
        {
            return;
        }

        int rounds = gun.numberOfBullets;
        if (lastRounds >= 0 && rounds < lastRounds)
        {
            for (int i = rounds; i < lastRounds; i++)
            {
                battle.RegisterShot();
            }
        }

        lastRounds = rounds;
    }

    /// <summary>A crash ends the flight: all the armour that was left goes with it, and the battle is lost.</summary>
    private void OnDestroyed(AERIX _)
    {
        if (battle != null && !battle.finished)
        {
            battle.GetDamage(battle.Health);
        }
    }
}
