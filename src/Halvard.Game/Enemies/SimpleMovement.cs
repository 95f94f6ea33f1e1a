using System.Collections;
using System.Numerics;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Tweening;

namespace Halvard.Game.Enemies;

/// <summary>
/// A hovering helicopter: it flies to its approach point, turns to the player's weapon and then, over and
/// over, fires one heavy shot, flashes its second launcher, empties bursts from each gun and hops to a
/// point nearby. Its hit points are <see cref="ShootDown"/>'s, which stops it at death.
/// </summary>
public sealed class SimpleMovement : Behaviour
{
    /// <summary>Metres a second of the approach, and of the hops (which also take a second more to turn).</summary>
    public const float ApproachSpeed = 40f;
    public const float HopSpeed = 10f;

    /// <summary>Seconds the flash at the second launcher stays.</summary>
    public const float SecondFlashLife = 9f;

    public List<GameObject> muzzles = [];
    public List<GameObject> fireMuzzles = [];
    public Template? muzzleEffect;
    public Template? fireMuzzleEffect;
    public Template? bullet;
    public Template? fireBullet;
    public Vector3 helicopterPos;
    public bool died;
    public Vector3 randPos;

    private Transform? player;
    private IEnumerator? routine;
    private Coroutine? running;
    private RoutinePause? pause;
    private Action? startMovement;
    private Action? lookPlayer;

    /// <summary>True once the approach is over and the fire cycle runs.</summary>
    public bool Cycling => running != null && !running.IsFinished;

    public void StopMovement()
    {
        died = true;
        HoverFire.BreakUp(Transform);
        Transform.KillTweens();
        if (running != null)
        {
            StopCoroutine(running);
        }
    }

    protected override void Start()
    {
        startMovement = StartMovement;
        lookPlayer = LookPlayer;
        pause = new RoutinePause(GameObject.Scene.Engine.Clock);
        float distance = Vector3.Distance(Transform.Position, helicopterPos);
        Transform.MoveTo(helicopterPos, distance / ApproachSpeed).OnComplete(startMovement);
        Transform.LookAt(helicopterPos);
        routine = MoveAndShoot();
        BattleLink? battle = GameObject.Scene.FindObjectOfType<BattleLink>();
        player = battle != null ? battle.playerGun : null;
        if (player == null)
        {
            Log.Info($"SimpleMovement on '{Name}': there is no player's weapon to fly at; it fires at the origin.");
        }
    }

    private Vector3 PlayerPosition => player != null ? player.Position : Vector3.Zero;

    private void StartMovement()
    {
        LookPlayer();
        if (routine is not null && !died)
        {
            running = StartCoroutine(routine);
        }
    }

    private void LookPlayer()
    {
        var offset = new Vector3(Rand.Range(-2f, 2f), Rand.Range(-2f, 2f), Rand.Range(-2f, 2f));
        Transform.LookAtTween(PlayerPosition + offset, Rand.Range(1f, 2f));
    }

    private IEnumerator MoveAndShoot()
    {
        while (!died)
        {
            yield return pause!.For(Rand.Range(1f, 2f));
            HoverFire.Fire(bullet, Muzzle(muzzles, 0), muzzleEffect, HoverFire.HeavyFlashLife, HoverFire.HeavyPush, HoverFire.HeavySpread, PlayerPosition);
            yield return pause.For(1f);

            Transform? second = Muzzle(muzzles, 1);
            if (muzzleEffect is not null && second != null)
            {
                Destroy(Scene.Instantiate(muzzleEffect, second.Position, second.Rotation), SecondFlashLife);
            }

            yield return pause.For(Rand.Range(1f, 3f));
            for (int m = 0; m < fireMuzzles.Count; m++)
            {
                for (int shot = 0; shot < HoverFire.BurstShots; shot++)
                {
                    ShootBullet(fireMuzzles[m]);
                    yield return pause.For(HoverFire.BurstGap);
                }
            }

            yield return pause.For(Rand.Range(1f, 4f));
            randPos = HoverFire.RandomDestination(Transform.Position, PlayerPosition);
            float d = (Vector3.Distance(Transform.Position, randPos) / HopSpeed) + 1f;
            Transform.LookAtTween(randPos, d);
            Transform.MoveTo(randPos, d).OnComplete(lookPlayer!);
            yield return pause.For(d);
        }
    }

    private void ShootBullet(GameObject? muzzle) =>
        HoverFire.Fire(fireBullet, muzzle != null ? muzzle.Transform : null, fireMuzzleEffect, HoverFire.GunFlashLife, HoverFire.GunPush, HoverFire.GunSpread, PlayerPosition);

    private static Transform? Muzzle(List<GameObject> list, int index) =>
        index < list.Count && list[index] != null ? list[index].Transform : null;
}
