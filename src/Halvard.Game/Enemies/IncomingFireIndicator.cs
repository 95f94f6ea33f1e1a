using System.Numerics;
using Halvard.Game.Content.Art;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using Halvard.Platform.UI;

namespace Halvard.Game.Enemies;

/// <summary>
/// Shows the gunner from where the weapon is being hit: a red chevron round the middle of the screen,
/// pointing toward the shooter (below the middle when the fire comes from behind), fading over a second
/// and a half. A few hits at once each get their own chevron.
/// </summary>
public sealed class IncomingFireIndicator : Behaviour
{
    public const float ShowSeconds = 1.5f;
    public const float Radius = 230f;

    public Image[] markers = [];

    private float[] shownAt = [];
    private int next;

    /// <summary>The scene's indicator, if the battle has one.</summary>
    public static IncomingFireIndicator? Find(Scene scene)
    {
        ComponentList<IncomingFireIndicator> all = scene.Registry<IncomingFireIndicator>();
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>A round or missile from <paramref name="from"/> struck the weapon.</summary>
    public void Report(Vector3 from, bool heavy)
    {
        Camera? view = Camera.Main;
        if (markers.Length == 0 || view == null)
        {
            return;
        }

        // By bearing: straight ahead is the top of the ring, to the right its right, behind its foot.
        Vector3 local = view.Transform.InverseTransformDirection(from - view.Transform.Position);
        float angle = MathF.Atan2(local.X, local.Z);
        int direction = (int)MathF.Round(angle / (MathF.Tau / HitArrows.Directions));
        direction = ((direction % HitArrows.Directions) + HitArrows.Directions) % HitArrows.Directions;
        if (shownAt.Length != markers.Length)
        {
            shownAt = new float[markers.Length];
            next = 0;
        }

        Image marker = markers[next];
        shownAt[next] = Time.UnscaledTime;
        next = (next + 1) % markers.Length;
        float a = direction * (MathF.Tau / HitArrows.Directions);
        marker.Rect.Center(new Vector2(heavy ? 150f : 120f), new Vector2(MathF.Sin(a), -MathF.Cos(a)) * Radius);
        marker.Texture = HitArrows.Name(direction);
        marker.Color = Color.White;
        marker.GameObject.SetActive(true);
    }

    protected override void OnEnable() => GameObject.Scene.Registry<IncomingFireIndicator>().Add(this);

    // The markers' clocks are made with the HUD, so the first strike of a battle costs the frame nothing.
    protected override void Start() => shownAt = new float[markers.Length];

    protected override void OnDisable() => GameObject.Scene.Registry<IncomingFireIndicator>().Remove(this);

    protected override void Update()
    {
        float now = Time.UnscaledTime;
        for (int i = 0; i < shownAt.Length && i < markers.Length; i++)
        {
            Image m = markers[i];
            if (!m.GameObject.ActiveSelf)
            {
                continue;
            }

            float age = (now - shownAt[i]) / ShowSeconds;
            if (age >= 1f)
            {
                m.GameObject.SetActive(false);
            }
            else
            {
                m.Color = new Color(1f, 1f, 1f, 1f - (age * age));
            }
        }
    }
}
