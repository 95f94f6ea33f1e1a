using System.Collections;
using System.Numerics;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Tweening;

namespace Halvard.Game.Enemies;

/// <summary>
/// A balloon: it drifts to its approach point and then, over and over, fires one heavy shot, empties bursts
/// from each gun and sets off on a drift to a point nearby, firing again as it goes. It never turns. Its
/// hit points are <see cref="ShootDown"/>'s, which stops it at death.
/// </summary>
public sealed class BallonMovement : Behaviour
{
    /// <summary>Metres a second of the approach and of the drifts.</summary>
    public const float ApproachSpeed = 20f;
    public const float DriftSpeed = 10f;

    public List<GameObject> muzzles = [];
    public List<GameObject> fireMuzzles = [];
    public Template? muzzleEffect;
    public Template? fireMuzzleEffect;
    public Template? bullet;
    public Template? fireBullet;
    public Vector3 balloonPos;
    public bool died;
    public Vector3 randPos;

    private Transform? player;
    private IEnumerator? routine;
    private Coroutine? running;
    private RoutinePause? pause;
    private Action? startMovement;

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
        pause = new RoutinePause(GameObject.Scene.Engine.Clock);
        float distance = Vector3.Distance(Transform.Position, balloonPos);
        Transform.MoveTo(balloonPos, distance / ApproachSpeed).OnComplete(startMovement);
        routine = MoveAndShoot();
        BattleLink? battle = GameObject.Scene.FindObjectOfType<BattleLink>();
        player = battle != null ? battle.playerGun : null;
        if (player == null)
        {
            Log.Info($"BallonMovement on '{Name}': there is no player's weapon to fire at; it fires at the origin.");
        }
    }

    private Vector3 PlayerPosition => player != null ? player.Position : Vector3.Zero;

    private void StartMovement()
    {
        if (routine is not null && !died)
        {
            running = StartCoroutine(routine);
        }
    }

    private IEnumerator MoveAndShoot()
    {
        while (!died)
        {
            Transform? heavy = muzzles.Count > 0 && muzzles[0] != null ? muzzles[0].Transform : null;
            HoverFire.Fire(bullet, heavy, muzzleEffect, HoverFire.HeavyFlashLife, HoverFire.HeavyPush, HoverFire.HeavySpread, PlayerPosition);
            for (int m = 0; m < fireMuzzles.Count; m++)
            {
                for (int shot = 0; shot < HoverFire.BurstShots; shot++)
                {
                    ShootBullet(fireMuzzles[m]);
                    yield return pause!.For(HoverFire.BurstGap);
                }
            }

            yield return pause!.For(Rand.Range(1f, 4f));
            randPos = HoverFire.RandomDestination(Transform.Position, PlayerPosition);
            Transform.MoveTo(randPos, Vector3.Distance(Transform.Position, randPos) / DriftSpeed);
        }
    }

    private void ShootBullet(GameObject? muzzle) =>
        HoverFire.Fire(fireBullet, muzzle != null ? muzzle.Transform : null, fireMuzzleEffect, HoverFire.GunFlashLife, HoverFire.GunPush, HoverFire.GunSpread, PlayerPosition);
}
