using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Core;
using Halvard.Game.FlightModel;
using Halvard.Platform.Core;
using Halvard.Platform.Input;

namespace Halvard.Game.AircraftBattle;

/// <summary>
/// The player's aircraft in the aircraft battle: it ties the flight controller to the battle (a crash
/// empties the armour, armour shot away blows the aircraft up), lets the flares go on the flare key, counts
/// the gun's shots for the hit rate, and is where an incoming missile's alarm is raised for the HUD.
/// The enemies find it by its tag, as they find the weapon of the ground battle. It watches for the enemy
/// aircraft's homing missiles itself: one closing in sounds the alarm, and a salvo of flares draws every
/// one of them that is near onto the first flare.
/// </summary>
public sealed class PlayerAircraft : Behaviour
{
    /// <summary>Metres a second the aircraft's gun rounds fly.</summary>
    public const float RoundSpeed = 900f;

    /// <summary>The flares' key out of the box (the player's binding is <see cref="GameActions.Flares"/>).</summary>
    public const Key FlareKey = Key.F;

    /// <summary>Seconds the missile warning stays on the HUD after the last alarm.</summary>
    public const float WarningSeconds = 3f;

    /// <summary>How close a homing missile sounds the alarm, and how close one is drawn off by flares.</summary>
    public const float AlarmDistance = 300f;
    public const float DecoyDistance = 900f;

    /// <summary>Seconds between looks for homing missiles.</summary>
    public const float WatchInterval = 0.25f;

    public AERIX? pilot;
    public IWeapon? flares;
    public BattleLink? battle;

    private readonly List<GameObject> missiles = new(16);
    private int lastRounds = -1;
    private float warnedUntil = -1f;
    private float nextWatch;
    private bool decoyPending;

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
        decoyPending = true;
    }

    protected override void Start()
    {
        if (pilot == null)
        {
            pilot = GetComponent<AERIX>();
        }

        if (battle == null)
        {
            battle = GameObject.Scene.FindObjectOfType<BattleLink>();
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
        if (GameControls.Of(GameObject.Scene.Engine).Bindings.Pressed(input, GameActions.Flares, input.CursorLocked) && !GameObject.Scene.Ui.KeyboardCaptured)
        {
            DropFlares();
        }

        CountShots();
        if (decoyPending)
        {
            Decoy();
        }

        if (Time.Elapsed >= nextWatch)
        {
            nextWatch = Time.Elapsed + WatchInterval;
            WatchMissiles();
        }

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

    /// <summary>An enemy missile homing on this aircraft and close: the alarm.</summary>
    private void WatchMissiles()
    {
        GameObject.FindGameObjectsWithTag(WeaponTags.EnemyMissile, missiles);
        Vector3 p = Transform.Position;
        for (int i = 0; i < missiles.Count; i++)
        {
            IMoverBullet? m = missiles[i].GetComponent<IMoverBullet>();
            if (m != null && m.Target == GameObject && Vector3.Distance(p, m.Transform.Position) < AlarmDistance)
            {
                WarnMissile();
                break;
            }
        }

        missiles.Clear();
    }

    /// <summary>Once the salvo's first flare is out, the homing missiles near enough chase it instead.</summary>
    private void Decoy()
    {
        GameObject? flare = LatestFlare();
        if (flare == null)
        {
            return;
        }

        decoyPending = false;
        GameObject.FindGameObjectsWithTag(WeaponTags.EnemyMissile, missiles);
        Vector3 p = Transform.Position;
        for (int i = 0; i < missiles.Count; i++)
        {
            IMoverBullet? m = missiles[i].GetComponent<IMoverBullet>();
            if (m != null && m.Target == GameObject && Vector3.Distance(p, m.Transform.Position) < DecoyDistance)
            {
                m.Target = flare;
            }
        }

        missiles.Clear();
    }

    private GameObject? LatestFlare()
    {
        if (flares == null || flares.bulletList.Count == 0)
        {
            return null;
        }

        int last = flares.bulletIndex - 1;
        GameObject f = flares.bulletList[last < 0 ? flares.bulletList.Count - 1 : last];
        return f != null && f.ActiveSelf ? f : null;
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
