using System.Numerics;
using Halvard.Game.Content.Enemies;
using Halvard.Game.Content;
using Halvard.Game.Data;
using Halvard.Game.Enemies;
using Halvard.Game.EnemyAircraft;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Scenes.Previews;

/// <summary>
/// A look at every enemy model standing still over the first map: a row of them close up, and the same row
/// again as far off as the waves appear, to judge how each reads from the turret. Nothing flies or fires.
/// </summary>
public static class EnemyPreviewScene
{
    public const string Name = "EnemyPreview";
    public const string FarName = "EnemyPreviewFar";

    /// <summary>Where the row stands: close for the shapes, or out at the spawn range.</summary>
    public static float Distance { get; set; } = 90f;

    public static void BuildFar(Scene scene)
    {
        Distance = 1000f;
        Build(scene);
        Distance = 90f;
    }

    public static void Build(Scene scene)
    {
        if (!GameData.IsLoaded)
        {
            GameContent.LoadData();
        }

        if (GameData.IsLoaded && GameData.Current.Environments.Count > 0)
        {
            Halvard.Game.Data.EnvironmentScriptable e = GameData.Current.Environments[0];
            Scene.Instantiate(e.sun, Vector3.Zero, Quaternion.Identity);
            Scene.Instantiate(e.ground, Vector3.Zero, Quaternion.Identity);
            RenderSettings.Of(scene).Skybox = e.skyboxesDaytime[0];
        }

        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 8f, 0f);
        Camera cam = eye.AddComponent<Camera>();
        cam.FieldOfView = Distance > 300f ? 60f : 70f;
        cam.Far = 6500f;
        float spread = Distance > 300f ? 150f : 40f;
        IReadOnlyList<string> names = EnemyTemplates.Waves;
        for (int i = 0; i < names.Count; i++)
        {
            Template? t = Templates.Find(names[i]);
            if (t is null)
            {
                continue;
            }

            // Two rows of four, the upper row a little farther off.
            int row = i / 4;
            float x = ((i % 4) - 1.5f) * spread;
            var at = new Vector3(x, 8f + (Distance * 0.22f) + (row * spread * 0.75f), Distance + (row * spread * 0.4f));
            GameObject enemy = Scene.Instantiate(t, at, Rotations.Euler(12f, 150f + (i * 9f), -8f));
            Still(enemy);
        }

        eye.Transform.LookAt(new Vector3(0f, 8f + (Distance * 0.24f), Distance));
    }

    private static void Still(GameObject enemy)
    {
        Aerix2? pilot = enemy.GetComponent<Aerix2>();
        if (pilot != null)
        {
            pilot.Enabled = false;
        }

        foreach (Behaviour b in enemy.GetComponents<Behaviour>())
        {
            if (b is SimpleMovement or BallonMovement or KamikazeCharge)
            {
                b.Enabled = false;
            }
        }

        Rigidbody? rb = enemy.GetComponent<Rigidbody>();
        if (rb != null)
        {
            rb.IsKinematic = true;
        }
    }
}
