using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Battle;

/// <summary>The gunner's eye: which enemy is nearest, where it will be when a round gets there, and the panels it answers.</summary>
public sealed partial class AutoGunner
{
    private static readonly string[] EnemyTags = [WeaponTags.EnemyHelicopter, WeaponTags.EnemyJet, WeaponTags.EnemyBalloon];

    // Filled afresh at each look round; kept, so a look allocates nothing.
    private readonly List<GameObject> found = new(64);

    private void Scan()
    {
        targets.Clear();
        for (int t = 0; t < EnemyTags.Length; t++)
        {
            GameObject.FindGameObjectsWithTag(EnemyTags[t], found);
            for (int i = 0; i < found.Count; i++)
            {
                targets.Add(found[i].Transform);
            }
        }

        found.Clear();

        Transform? best = null;
        float bestDistance = float.MaxValue;
        Vector3 from = sight!.Position;
        for (int i = 0; i < targets.Count; i++)
        {
            Transform c = targets[i];
            float d = Vector3.DistanceSquared(c.Position, from);
            if (IsLive(c) && d < bestDistance)
            {
                best = c;
                bestDistance = d;
            }
        }

        if (best != target)
        {
            target = best;
            targetVelocity = Vector3.Zero;
            lastTargetPosition = best != null ? best.Position : Vector3.Zero;
            if (hand != null && best != null)
            {
                hand.NewTarget(Time.Elapsed);
            }
        }
    }

    private static bool IsLive(Transform t) => t != null && t.GameObject.ActiveInHierarchy && !t.Root.CompareTag(WeaponTags.Died);

    /// <summary>
    /// Where to aim so that a round meets the target: its motion over the round's flight added to where it
    /// is, and for a falling shell the drop over that flight added on top.
    /// </summary>
    private Vector3 Lead(Transform t, float speed, float gravity = 0f)
    {
        Vector3 now = t.Position;
        float dt = Time.DeltaTime;
        if (dt > 1e-5f)
        {
            // Smoothed, so one jerky frame does not throw the aim.
            targetVelocity = Vector3.Lerp(targetVelocity, (now - lastTargetPosition) / dt, 0.2f);
        }

        lastTargetPosition = now;
        Vector3 p = now - sight!.Position;
        float a = Vector3.Dot(targetVelocity, targetVelocity) - (speed * speed);
        float b = 2f * Vector3.Dot(p, targetVelocity);
        float c = Vector3.Dot(p, p);
        float time = p.Length() / speed;
        float disc = (b * b) - (4f * a * c);
        if (MathF.Abs(a) > 1e-3f && disc >= 0f)
        {
            float root = (-b - MathF.Sqrt(disc)) / (2f * a);
            if (root > 0f)
            {
                time = root;
            }
        }

        return now + (targetVelocity * time) + new Vector3(0f, 0.5f * gravity * time * time, 0f);
    }

    /// <summary>With nothing to shoot at, a slow sweep of the sky ahead.</summary>
    private Vector3 SkyPoint()
    {
        float t = Time.Elapsed;
        float yaw = 28f * MathF.Sin(t * 0.35f) * (MathF.PI / 180f);
        float pitch = (13f + (6f * MathF.Sin(t * 0.6f))) * (MathF.PI / 180f);
        var dir = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        return sight!.Position + (dir * 1000f);
    }

    /// <summary>Bursts of 1.2 s every 2 s.</summary>
    private static bool SkyBurst() => Time.Elapsed % 2f < 1.2f;

    /// <summary>A panel is up: after a moment, press the button a player would.</summary>
    private void AnswerPanel()
    {
        if (panelSince < 0f)
        {
            panelSince = Time.UnscaledTime;
            return;
        }

        if (Time.UnscaledTime - panelSince < ReadDelay)
        {
            return;
        }

        Button? button = Pick();
        if (button == null)
        {
            return;
        }

        // A click as a mouse gives it: over the button, down, then up in the next frame.
        panelSince = Time.UnscaledTime - ReadDelay + 0.25f;
        Vector2 at = button.Rect.ScreenCenter;
        Script.MoveMouse(at);
        Script.SetMouseButton(0, true);
        Script.SetMouseButton(0, false);
    }

    private Button? Pick()
    {
        InGameControls b = battle!;
        // The newest panel first: the new-map notice sits over the result.
        if (b.mapOpenControl != null && Shown(b.mapOpenControl.mapPanel))
        {
            return Find(PanelButtons.MapOk);
        }

        if (Shown(b.rankPanel))
        {
            return Find(PanelButtons.Claim);
        }

        if (Shown(b.winPanel))
        {
            return Find(homeAfterBattle ? PanelButtons.WinHome : PanelButtons.NextLevel);
        }

        if (Shown(b.healthCardPanel))
        {
            return Find(PanelButtons.Decline);
        }

        if (Shown(b.losePanel))
        {
            return Find(homeAfterBattle ? PanelButtons.LoseHome : PanelButtons.Restart);
        }

        if (Shown(b.settingsPanel))
        {
            return Find(PanelButtons.SettingsBack);
        }

        if (Shown(b.pausePanel))
        {
            return Find(PanelButtons.Resume);
        }

        return Shown(b.pcControlInfoPanel) ? Find(PanelButtons.HelpClose) : null;
    }

    private static bool Shown(GameObject? o) => o != null && o.ActiveSelf;

    private static Button? Find(string name)
    {
        GameObject? o = GameObject.Find(name);
        return o != null ? o.GetComponent<Button>() : null;
    }
}
