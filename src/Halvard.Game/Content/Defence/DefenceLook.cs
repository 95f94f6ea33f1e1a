using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Defence;

/// <summary>
/// The colours and shared materials of the defences: the player's side in olive and naval grey with white
/// radomes, the enemy's in sand and rust; glowing tracers in warm orange for ours and red for theirs.
/// </summary>
internal static class DefenceLook
{
    public static readonly Color Olive = new(0.35f, 0.39f, 0.25f);
    public static readonly Color OliveDark = new(0.25f, 0.29f, 0.18f);
    public static readonly Color Steel = new(0.20f, 0.21f, 0.23f);
    public static readonly Color Concrete = new(0.55f, 0.54f, 0.50f);
    public static readonly Color Radome = new(0.62f, 0.63f, 0.62f);
    public static readonly Color NavyGrey = new(0.50f, 0.54f, 0.58f);
    public static readonly Color NavyDark = new(0.32f, 0.35f, 0.39f);
    public static readonly Color Hull = new(0.24f, 0.26f, 0.29f);
    public static readonly Color Waterline = new(0.45f, 0.12f, 0.10f);
    public static readonly Color Tyre = new(0.10f, 0.10f, 0.11f);
    public static readonly Color Glass = new(0.15f, 0.24f, 0.31f);
    public static readonly Color MissileWhite = new(0.93f, 0.93f, 0.91f);
    public static readonly Color MissileBand = new(0.72f, 0.15f, 0.12f);
    public static readonly Color Sand = new(0.68f, 0.58f, 0.40f);
    public static readonly Color Sandbag = new(0.60f, 0.53f, 0.38f);
    public static readonly Color Rust = new(0.45f, 0.22f, 0.14f);
    public static readonly Color EnemyHull = new(0.30f, 0.27f, 0.25f);

    public static readonly Color OurTracer = new(1f, 0.5f, 0.12f);
    public static readonly Color ShellTracer = new(1f, 0.9f, 0.55f);
    public static readonly Color TheirTracer = new(1f, 0.25f, 0.15f);

    /// <summary>Models carry their colours in their vertices; one material lets the renderer batch them.</summary>
    public static readonly Material Painted = new("DefencePainted", Color.White);

    public static Material Glow(string name, Color color, float intensity) =>
        new(name, color) { EmissionColor = color, EmissionIntensity = intensity, Unlit = true };

    public static Matrix4x4 Place(Vector3 scale, Vector3 position, Quaternion? rotation = null) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position);

    /// <summary>Lays a y-axis primitive (cylinder, cone, lathe) along +z.</summary>
    public static readonly Quaternion Along = Rotations.Euler(90f, 0f, 0f);

    /// <summary>A child object at a local position, optionally showing a mesh.</summary>
    public static Transform Piece(Transform parent, string name, Vector3 position, Mesh? mesh = null, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        if (mesh is not null)
        {
            go.AddComponent(new MeshRenderer(mesh, Painted));
        }

        return go.Transform;
    }
}
