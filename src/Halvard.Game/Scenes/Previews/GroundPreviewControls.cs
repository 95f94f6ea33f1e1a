using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Ground;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Scenes.Previews;

/// <summary>
/// The ground preview's keys beyond the spawners' Shift keys: K strikes the tank nearest the middle of the
/// view with a round of the defences' that finishes it, so its end can be watched.
/// </summary>
public sealed class GroundPreviewControls : Behaviour
{
    private readonly List<GameObject> tanks = [];

    /// <summary>Strikes the tank nearest the middle of the view; false when there is none left.</summary>
    public bool StrikeNearest()
    {
        Camera? eye = Camera.Main;
        tanks.Clear();
        GameObject.FindGameObjectsWithTag(Content.Ground.GroundTemplates.TankTag, tanks);
        GameObject? best = null;
        float bestScore = float.MinValue;
        for (int i = 0; i < tanks.Count; i++)
        {
            Tank? tank = tanks[i].GetComponent<Tank>();
            if (tank == null || tank.IsDead || eye == null)
            {
                continue;
            }

            Vector3 to = tanks[i].Transform.Position - eye.Transform.Position;
            float score = Vector3.Dot(Vector3.Normalize(to), eye.Transform.Forward) - (to.Length() * 0.0005f);
            if (score > bestScore)
            {
                bestScore = score;
                best = tanks[i];
            }
        }

        if (best == null)
        {
            return false;
        }

        best.GetComponent<Tank>()!.Health = 1f;
        var round = new GameObject("StrikeRound") { Layer = DefenceLayers.Projectile };
        round.Transform.Position = best.Transform.Position + new Vector3(0f, 1.5f, 0f);
        SphereCollider s = round.AddComponent<SphereCollider>();
        s.Radius = 0.5f;
        s.IsTrigger = true;
        Rigidbody rb = round.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        Destroy(round, 0.1f);
        return true;
    }

    protected override void Update()
    {
        if (GameInput.GetKeyDown(Key.K))
        {
            StrikeNearest();
        }
    }
}
