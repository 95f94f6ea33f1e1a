using Halvard.Platform.Rendering;

namespace Halvard.Game.Defence;

/// <summary>
/// The anti-missile gun with a firing animation: its animator's "Fire" flag is raised for the one physics
/// step after each volley (the barrels kick back) and lowered on every other step.
/// </summary>
public class MachineGunController : AntiMissileGunController
{
    public const string FireParameter = "Fire";

    public Animator? _animator;
    public int _animatorFireHash;

    protected override void Awake()
    {
        _animatorFireHash = Animator.StringToHash(FireParameter);
        if (_animator == null)
        {
            _animator = GetComponentInChildren<Animator>();
        }
    }

    protected override void SetUp() => base.SetUp();

    protected override void Fire()
    {
        SetFireFlag(false);
        if (!ReadyToFire())
        {
            return;
        }

        FireVolley();
        EjectShells();
        SetFireFlag(true);
        FlashMuzzles();
    }

    private void SetFireFlag(bool on)
    {
        if (_animator != null)
        {
            _animator.SetBool(_animatorFireHash, on);
        }
    }
}
