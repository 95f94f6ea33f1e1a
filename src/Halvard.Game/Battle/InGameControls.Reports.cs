using System.Collections;
using System.Numerics;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Rendering;
using Halvard.Platform.Services;
using Halvard.Platform.Tweening;
using Halvard.Platform.UI;

namespace Halvard.Game.Battle;

/// <summary>What enemies, weapons and the spawner report to the battle, and how a battle ends in a win.</summary>
public sealed partial class InGameControls
{
    /// <summary>Seconds after each kill before the battle looks whether a wave or the win follows.</summary>
    public const float StatusCheckDelay = 3f;

    /// <summary>Seconds a kill stays in the feed.</summary>
    public const float KillFeedLife = 15f;

    public const int VibrationMilliseconds = 100;

    private WaitForSeconds? statusWait;

    /// <summary>
    /// Set by the host that records battles: asks for this battle to be kept under a name of its own and
    /// returns where it will be; null (or none set) when battles are not recorded in this run.
    /// </summary>
    public Func<string?>? replayKeeper;

    /// <summary>The result panel's SAVE REPLAY: keeps the battle's replay and shows the player where it goes.</summary>
    public void SaveReplay(Text? where)
    {
        string? path = replayKeeper is not null ? replayKeeper() : null;
        if (where == null)
        {
            return;
        }

        where.Value = path is not null ? "Replay kept as " + path : "Battles are not recorded in this run.";
        where.GameObject.SetActive(true);
    }

    /// <summary>An enemy was destroyed; every enemy kind reports here with its object's name.</summary>
    public override void IncreaseScore(bool destroyByGun, string destroyedEnemyName)
    {
        // A wreck still falling or a round still on its way after the end changes nothing: the result
        // panel has counted the battle. Nor does one landing in the three seconds before the result
        // once every enemy is counted: the count never passes the battle's enemies ("10/9").
        if (finished || (shouldDestroy > 0 && killedEnemyCount >= shouldDestroy))
        {
            return;
        }

        killedEnemyCount++;
        if (destroyByGun)
        {
            playerKills++;
        }

        kills.Record(operationDuration);
        if (dieInfoEntry is not null && dieInfoParent != null)
        {
            GameObject entry = Scene.Instantiate(dieInfoEntry, Vector3.Zero, Quaternion.Identity, dieInfoParent);
            string shown = KillFeedNames.Enemy(destroyedEnemyName, enemyList);
            Text? line = entry.Transform.ChildCount > 0 ? entry.Transform.GetChild(0).GameObject.GetComponent<Text>() : null;
            if (line != null)
            {
                line.Value = destroyByGun ? playerName + "->" + shown : shown;
            }

            Destroy(entry, KillFeedLife);
        }

        WriteScore();
        AudioManager.Tension(shouldDestroy > 0 ? (float)killedEnemyCount / shouldDestroy : 0f);
        StartCoroutine(StatusCheck());
    }

    public override void IncreaseParachuteDestroyed() => parachuteDestroy++;

    public override void GetDamage(float damage)
    {
        if (finished || healthBar == null)
        {
            return;
        }

        healthBar.Value = MathF.Max(0f, healthBar.Value - damage);
        AudioManager.Sound(AudioManager.Cue.BaseHit);
        if (damageEffectAnim != null)
        {
            damageEffectAnim.Play("Damage");
        }
    }

    public override void SetHealthStatus(int maxHealth)
    {
        if (healthBar == null)
        {
            return;
        }

        healthBarAnimator = healthBar.GameObject.GetComponent<Animator>();
        healthBar.MaxValue = maxHealth;
        healthBar.Value = maxHealth;
    }

    public override void SetEnemyCount(int enemyCount)
    {
        shouldDestroy = enemyCount;
        WriteScore();
    }

    /// <summary>Shows a centre message, hidden again after delay seconds (a later message is hidden then too).</summary>
    public override void ShowMessage(string message, float delay)
    {
        if (messageText == null)
        {
            return;
        }

        messageText.Value = message;
        messageText.GameObject.SetActive(true);
        Invoke(HideMessage, delay);
    }

    public override void Vibrate()
    {
        if (!IsDesktop && isVibrating == 1)
        {
            App.Vibrate(VibrationMilliseconds);
        }
    }

    /// <summary>The player's weapon fired one shot (for the hit rate).</summary>
    public override void RegisterShot() => firedMissileCount++;

    /// <summary>One of the player's shots struck an enemy.</summary>
    public override void RegisterHit() => hitCount++;

    /// <summary>The rank panel's button: the win, at the rank rate.</summary>
    public void RankClaim()
    {
        SetCursorCaptured(false);
        Show(rankPanel, false);
        WinResult(BattleResult.RankKillRate);
    }

    private void HideMessage()
    {
        if (messageText != null)
        {
            messageText.GameObject.SetActive(false);
        }
    }

    private void WriteScore()
    {
        if (scoreText != null)
        {
            scoreText.Value = "Enemy Destroyed : " + killedEnemyCount + "/" + shouldDestroy;
        }
    }

    /// <summary>Three seconds after a kill: the next wave, or the win once every enemy is down.</summary>
    private IEnumerator StatusCheck()
    {
        statusWait ??= new WaitForSeconds(StatusCheckDelay);
        yield return statusWait;
        int k = killedEnemyCount;
        if (k < shouldDestroy)
        {
            if (enemySpawner != null)
            {
                enemySpawner.CheckSpawnForNextWave(k);
            }

            yield break;
        }

        SetCursorCaptured(false);
        if (enemySpawner == null || !enemySpawner.spawned || finished)
        {
            yield break;
        }

        finished = true;
        if (IsShown(winPanel))
        {
            yield break;
        }

        AudioManager.Sound(AudioManager.Cue.Win);

        if (BattleResult.IsRankLevel(currentLevel, rankLoadOffset, armyRanks.Length))
        {
            int rank = BattleResult.RankIndex(currentLevel, armyRanks.Length);
            if (rankImage != null)
            {
                rankImage.Texture = armyRanks[rank];
            }

            if (rankTitle != null && rank < rankTitles.Length)
            {
                rankTitle.Value = rankTitles[rank];
            }

            Show(rankPanel, true);
            yield break;
        }

        WinResult(BattleResult.KillRate);
    }

    private void WinResult(int rate)
    {
        won = true;
        // A whole number from 1 to 9; the engine's draw leaves out its upper bound.
        int d = Rand.Range(1, 9 + 1);
        earned = BattleResult.Earnings(killedEnemyCount, rate, d, parachuteDestroy);
        Progress.AddWonBattle();
        SetText(finalOperationDuration, "Operation Duration: " + BattleResult.Duration(operationDuration));
        if (parachuteDestroy > 0)
        {
            SetText(finalParachuteDestroy, "Parachute Hit: " + parachuteDestroy + "  +" + (parachuteDestroy * BattleResult.ParachuteRate));
        }

        SetText(finalHitRate, "Hit Rate: " + BattleResult.HitRate(hitCount, firedMissileCount) + "%");
        SetText(finalEarning, "Earned: " + earned);
        SetText(finalEnemyDestroyed, "Kill Count: " + killedEnemyCount);
        if (killChart != null)
        {
            killChart.Draw(kills, operationDuration);
        }

        if (mapOpenControl != null)
        {
            mapOpenControl.CheckNewMapStatus(currentLevel + 1);
        }

        if (enemySpawner != null)
        {
            enemySpawner.ChekNewEnemyUnlock(currentLevel);
        }

        // One card at a time: the new map, then the new enemy, then the result, which stays.
        results.AddIfShown(mapOpenControl != null ? mapOpenControl.mapPanel : null);
        results.AddIfShown(newEnemyCard);
        results.Add(winPanel);
        results.Next();
    }

    private void DeathSequence()
    {
        SetCursorCaptured(false);
        AudioManager.Sound(AudioManager.Cue.Loss);
        Vibrate();
        Camera? view = Camera.Main;
        if (view != null)
        {
            view.Transform.ShakePosition(0.5f, Vector3.One, vibrato: 1, randomness: 90f, snapping: false, fadeOut: true);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
