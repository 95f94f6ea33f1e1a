using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.UI;

namespace Halvard.Bench;

/// <summary>
/// Keeps the battle load moving: the jets fly their circuits, the tracers stream from the two guns toward
/// them and start again at the muzzle when spent, and the score on the HUD ticks over (a text that changes
/// is a text the painter has to lay out again).
/// </summary>
internal sealed class BattleLoadDriver : Behaviour
{
    private const float TracerSpeed = 900f;
    private const float TracerLife = 1.1f;

    private float[] ages = [];
    private Vector3[] directions = [];
    private readonly string[] scores = new string[10];
    private float clock;

    public Transform[] Jets { get; set; } = [];

    public Transform[] Tracers { get; set; } = [];

    public Text[] Hud { get; set; } = [];

    protected override void Start()
    {
        ages = new float[Tracers.Length];
        directions = new Vector3[Tracers.Length];
        for (int i = 0; i < Tracers.Length; i++)
        {
            ages[i] = TracerLife * i / Tracers.Length;
        }

        for (int i = 0; i < scores.Length; i++)
        {
            scores[i] = $"SCORE {12400 + (i * 50)}";
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        clock += dt;
        for (int i = 0; i < Jets.Length; i++)
        {
            // Each jet on its own circle, spread over the sky in front of the base.
            float radius = 120f + (i % 5 * 40f);
            float speed = 0.25f + (i % 3 * 0.08f);
            float a = (clock * speed) + (i * 0.9f);
            var centre = new Vector3(-400f + (i % 6 * 160f), 120f + (i % 4 * 60f), 300f + (i / 6 * 120f));
            var p = centre + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a * 0.5f) * 20f, MathF.Sin(a) * radius);
            var v = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
            Jets[i].Position = p;
            Jets[i].Rotation = Rotations.LookRotation(v);
        }

        for (int i = 0; i < Tracers.Length; i++)
        {
            ages[i] += dt;
            Vector3 muzzle = i % 2 == 0 ? new Vector3(-8f, 3.6f, 6f) : new Vector3(8f, 3.6f, 6f);
            if (ages[i] >= TracerLife || directions[i] == Vector3.Zero)
            {
                ages[i] -= MathF.Floor(ages[i] / TracerLife) * TracerLife;
                Vector3 aim = Jets[i % Jets.Length].Position - muzzle;
                directions[i] = Vector3.Normalize(aim + new Vector3((i % 7) - 3f, (i % 5) - 2f, (i % 3) - 1f) * 4f);
            }

            Transform t = Tracers[i];
            t.Position = muzzle + (directions[i] * (TracerSpeed * ages[i]));
            t.Rotation = Rotations.LookRotation(directions[i]);
        }

        if (Hud.Length > 0)
        {
            Hud[0].Value = scores[(int)clock % scores.Length];
        }
    }
}
