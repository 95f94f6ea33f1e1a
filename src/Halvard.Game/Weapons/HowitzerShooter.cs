using System.Numerics;
using Halvard.Game.Core;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Rendering;
using Halvard.Platform.UI;

namespace Halvard.Game.Weapons;

/// <summary>
/// The howitzer: each press throws one shell from the next muzzle toward the aim point, from a ring of 400
/// made at start. The fire button then empties and refills over one second of game time, and only a full
/// button fires again. The crosshair follows the aim point and turns green over an enemy as the turret's does.
/// </summary>
public sealed partial class HowitzerShooter : Behaviour, IFireButtonHandler
{
    public const int RingSize = 400;

    /// <summary>The fire button's picture; its fill shows the reload, the button sits on the same object.</summary>
    public Image? fireButton;
    public Template? bullet;
    public Transform[] muzzlePoses = [];
    public int currentMuzzle;
    public GameObject? muzzleEffect;
    public ParticleSystem? casing;
    public GameObject? targetPoint;

    /// <summary>The crosshair on the screen.</summary>
    public UiRect? cross;

    /// <summary>The recoil animation, enabled at the first shot.</summary>
    public Animator? turret;
    public float firePower = 2f;
    public bool croshairMode = true;
    public bool crossAimed;
    public readonly List<GameObject> bulletList = new(RingSize);
    public int bulletIndex;

    /// <summary>The boom of a shot (optional).</summary>
    public AudioSource? fireAudio;

    private Transform? aim;
    private Image? crossImage;
    private Button? button;
    private BattleLink? inGameControls;
    private Vector2 crossAt = new(float.NaN);

    // The reload as the fill shows it; kept here too, so a howitzer without its button still reloads.
    private float fill = 1f;
    private bool ready = true;

    /// <summary>How full the reload is, 0 … 1.</summary>
    public float Fill => fill;

    /// <summary>The howitzer can fire: the fill is full and the button has been made interactive again.</summary>
    public bool IsReady => ready;

    /// <summary>Shells fired in this battle.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Speed a shell leaves the muzzle with, from the push toward the aim point and the shell's mass.</summary>
    public float MuzzleSpeed { get; private set; }

    /// <summary>A press shoots when the howitzer is ready; at any other time the button is off and nothing happens.</summary>
    public void OnPointerDown()
    {
        if (ready)
        {
            HowitzerShoot();
        }
    }

    public void OnPointerUp()
    {
    }

    protected override void Start()
    {
        if (bullet is null)
        {
            Log.Error($"HowitzerShooter on '{Name}' has no shell template; it cannot fire.");
        }
        else
        {
            FillRing();
        }

        aim = targetPoint != null ? targetPoint.Transform : null;
        if (cross == null)
        {
            CameraControls? zoom = GameObject.Scene.FindObjectOfType<CameraControls>();
            cross = zoom != null && zoom.crosshair != null ? zoom.crosshair.GetComponent<UiRect>() : null;
        }

        crossImage = cross != null ? cross.GameObject.GetComponent<Image>() : null;
        button = fireButton != null ? fireButton.GameObject.GetComponent<Button>() : null;
        if (fireButton != null)
        {
            fill = fireButton.FillAmount;
        }

        inGameControls = GameObject.Scene.FindObjectOfType<BattleLink>();
        if (casing != null)
        {
            casing.Stop();
        }
    }

    protected override void FixedUpdate()
    {
        Reload(Time.DeltaTime);
        if (muzzlePoses.Length == 0 || aim == null)
        {
            return;
        }

        Vector3 target = aim.Position;
        Transform? muzzle = MuzzleOrNull(currentMuzzle);
        Vector3 from = muzzle != null ? muzzle.Position : Transform.Position;
        if (croshairMode && cross != null)
        {
            MisileShooter.PlaceCrosshair(GameObject.Scene, inGameControls, cross, target, ref crossAt);
        }

        bool onEnemy = MisileShooter.EnemyOnLine(from, target - from);
        if (onEnemy != crossAimed)
        {
            crossAimed = onEnemy;
            if (crossImage != null)
            {
                crossImage.Color = onEnemy ? MisileShooter.AimedColor : MisileShooter.IdleColor;
            }
        }
    }

    /// <summary>The fill rises by the step time until full; the step after it is full the button comes back and the flash goes.</summary>
    private void Reload(float dt)
    {
        if (fireButton != null)
        {
            // Whoever else set the picture's fill (a panel, a test) is what the reload goes on from.
            fill = fireButton.FillAmount;
        }

        if (fill < 1f)
        {
            // Full within the slack of a sum of steps, so fifty 0.02 s steps are one second's reload.
            fill = fill + dt + RocketShooter.StepSumSlack >= 1f ? 1f : fill + dt;
            ShowFill();
            return;
        }

        if (!ready)
        {
            ready = true;
            AudioManager.Sound(AudioManager.Cue.Reload);
            if (button != null)
            {
                button.Interactable = true;
            }

            if (muzzleEffect != null)
            {
                muzzleEffect.SetActive(false);
            }
        }
    }

    private void ShowFill()
    {
        if (fireButton != null)
        {
            fireButton.FillAmount = fill;
        }
    }

    private Transform? MuzzleOrNull(int i) => (uint)i < (uint)muzzlePoses.Length && muzzlePoses[i] != null ? muzzlePoses[i] : null;
}
