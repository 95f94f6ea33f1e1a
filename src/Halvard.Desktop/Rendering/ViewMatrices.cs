using System.Numerics;
using Halvard.Platform.Mathematics;

namespace Halvard.Desktop.Rendering;

/// <summary>
/// The matrices the GPU gets, in raylib's layout (column vectors). Our world is left-handed (x right, y up,
/// z forward) and OpenGL's eye space is right-handed looking down −z, so the view is the inverse of the
/// camera's pose followed by a flip of z: right stays right on screen and the flip is undone by culling
/// the faces OpenGL calls front (our faces wind clockwise).
/// </summary>
internal static class ViewMatrices
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World → OpenGL eye space, in raylib's layout.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        Matrix4x4 pose = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(pose, out Matrix4x4 worldToCamera);
        return Matrix4x4.Transpose(worldToCamera * FlipZ);
    }

    /// <summary>OpenGL perspective (depth −1 … 1) in raylib's layout.</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        near = MathF.Max(near, 1e-3f);
        far = MathF.Max(far, near + 1e-2f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), 2f * far * near / (near - far),
            0f, 0f, -1f, 0f);
    }

    /// <summary>An object's pose for the GPU (row-vector matrix turned to raylib's layout).</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld);

    public static Raylib_cs.Color ToBytes(Color c) => RaylibColor.From(c);
}
