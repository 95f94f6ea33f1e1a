using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Game.Weapons;

/// <summary>
/// The howitzer's flash is gone in a blink while its smoke hangs on: each time the muzzle blast is shown the
/// flash starts at full size and shrinks away within <see cref="FlashSeconds"/>.
/// </summary>
public sealed class MuzzleBlastFade : Behaviour
{
    public const float FlashSeconds = 0.14f;

    public Transform? flash;

    private Vector3 fullSize = Vector3.One;
    private float shownAt;

    protected override void Awake()
    {
        if (flash != null)
        {
            fullSize = flash.LocalScale;
        }
    }

    protected override void OnEnable()
    {
        shownAt = Time.Elapsed;
        if (flash != null)
        {
            flash.LocalScale = fullSize;
            flash.GameObject.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (flash == null || !flash.GameObject.ActiveSelf)
        {
            return;
        }

        float left = 1f - ((Time.Elapsed - shownAt) / FlashSeconds);
        if (left <= 0f)
        {
            flash.GameObject.SetActive(false);
            return;
        }

        flash.LocalScale = fullSize * left;
    }
}
