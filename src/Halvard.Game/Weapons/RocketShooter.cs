using Halvard.Game.Core;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Input;
using Halvard.Platform.Services;
using Halvard.Platform.UI;

namespace Halvard.Game.Weapons;

/// <summary>
/// The guided-rocket launcher. An enemy that stays 1.5 s in its lock-on volume (a trigger along the line of
/// fire) becomes the locked target, marked red on the target overlay. A press throws off a tube's front cap
/// and a tail cap with a puff of exhaust, and one second later a rocket leaves that tube. The rocket flies
/// under its own missile supervisor; the launcher only tells it what to fly to: the locked enemy, the point
/// where that enemy's decoy flare was, or, without a lock, the aim point. The rockets are counted and run out.
/// </summary>
public sealed partial class RocketShooter : Behaviour, IFireButtonHandler
{
    public const string MissilesShown = " Missiles";
    public const string MissilesLeft = " Missiles Left";
    public const string OutOfMissiles = "Out of missiles!";
    public const float MessageSeconds = 2f;

    /// <summary>
    /// A sum of 0.02 s steps falls a hair short of the time it should reach (75 of them make 1.4999992 s),
    /// so counted times are compared with this much slack: an enemy held 1.5 s is locked at 1.5 s.
    /// </summary>
    public const float StepSumSlack = 1e-4f;

    public int numberOfRockets;

    /// <summary>The launcher's fire button; made non-interactive once the rockets are gone.</summary>
    public Button? rocketShooterButton;
    public Template? rocket;
    public Transform[] muzzlePos = [];
    public Template? cap;
    public Template? tailCap;
    public Template? tail;
    public Transform[] tailPos = [];
    public GameObject? targetPoint;

    /// <summary>The crosshair on the screen.</summary>
    public UiRect? cross;

    /// <summary>The laser sight, shown instead of the crosshair.</summary>
    public Transform? laser;
    public bool croshairMode = true;
    public float missileFireDelay = 1f;
    public float aimCountDelay = 1.5f;
    public AudioSource? aimingAudio;

    /// <summary>Plays the roar of a rocket leaving its tube (optional).</summary>
    public AudioSource? launchAudio;
    public bool focusing;
    public Transform? currentAimingObject;
    public float aimCounter;
    public Transform? target;
    public bool fireing;
    public float fireingDelayCounter;
    public int randMuzzle;

    private Transform? aim;
    private BattleLink? inGameControls;
    private bool warnedNoTube;

    /// <summary>Whether Shift fires and X switches the sight (every desktop platform); tests may change it.</summary>
    public bool IsDesktop { get; set; } = App.IsDesktop;

    /// <summary>Rockets launched in this battle.</summary>
    public int RocketsFired { get; private set; }

    /// <summary>The rocket launched last (none once it is gone).</summary>
    public GameObject? LastRocket { get; private set; }

    /// <summary>The fire button: caps off now, the rocket a second later; with no rockets left, the message only.</summary>
    public void OnPointerDown()
    {
        if (numberOfRockets > 0)
        {
            ThrowCapsAndArm();
            return;
        }

        Say(OutOfMissiles);
        if (rocketShooterButton != null)
        {
            rocketShooterButton.Interactable = false;
        }
    }

    /// <summary>The launcher acts on the press alone.</summary>
    public void OnPointerUp()
    {
    }

    protected override void Start()
    {
        if (aimingAudio == null)
        {
            aimingAudio = GetComponent<AudioSource>();
        }

        aim = targetPoint != null ? targetPoint.Transform : null;
        if (cross == null)
        {
            // The crosshair belongs to the battle's HUD, which the launcher meets only once it is spawned there.
            CameraControls? zoom = GameObject.Scene.FindObjectOfType<CameraControls>();
            cross = zoom != null && zoom.crosshair != null ? zoom.crosshair.GetComponent<UiRect>() : null;
        }

        crossImage = cross != null ? cross.GameObject.GetComponent<Image>() : null;
        crossShown = crossImage != null ? crossImage.Color : MisileShooter.IdleColor;
        if (rocket is null)
        {
            Log.Error($"RocketShooter on '{Name}' has no rocket template; it cannot launch.");
        }

        if (laser != null)
        {
            laser.GameObject.SetActive(!croshairMode);
        }

        inGameControls = GameObject.Scene.FindObjectOfType<BattleLink>();
        Say(numberOfRockets + MissilesShown);
    }

    protected override void FixedUpdate()
    {
        if (IsDesktop)
        {
            InputState input = GameObject.Scene.Engine.Input;
            Bindings keys = GameControls.Of(GameObject.Scene.Engine).Bindings;
            if (keys.Pressed(input, GameActions.Rocket, input.CursorLocked))
            {
                OnPointerDown();
            }

            if (keys.Pressed(input, GameActions.LaserSight, input.CursorLocked))
            {
                CrosshairToLaser();
            }
        }

        if (croshairMode && cross != null && aim != null)
        {
            MisileShooter.PlaceCrosshair(GameObject.Scene, inGameControls, cross, aim.Position, ref crossAt);
        }

        ColourCrosshair();

        float dt = Time.DeltaTime;
        if (focusing)
        {
            aimCounter += dt;
            if (!IsLive(currentAimingObject))
            {
                // Shot down or gone while being looked at: nothing is left to lock on to.
                StopFocusing();
            }
            else if (aimCounter + StepSumSlack >= aimCountDelay)
            {
                Lock(currentAimingObject!);
            }
        }

        if (fireing)
        {
            fireingDelayCounter += dt;
            if (fireingDelayCounter > missileFireDelay)
            {
                Launch();
            }
        }
    }

    private void Say(string message)
    {
        if (inGameControls != null)
        {
            inGameControls.ShowMessage(message, MessageSeconds);
        }
    }

    private Transform? Tube(int i)
    {
        if ((uint)i < (uint)muzzlePos.Length && muzzlePos[i] != null)
        {
            return muzzlePos[i];
        }

        if (!warnedNoTube)
        {
            warnedNoTube = true;
            Log.Info($"RocketShooter on '{Name}': tube {i} is missing; the rocket leaves from the launcher itself.");
        }

        return null;
    }
}
