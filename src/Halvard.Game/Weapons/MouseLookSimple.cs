using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Weapons;

/// <summary>
/// A desktop free look: the mouse turns the main camera, and while a mouse button or any key is held the
/// component's object flies forward.
/// </summary>
public sealed class MouseLookSimple : Behaviour
{
    public const float FlySpeed = 100f;

    public float mouseSensitivity = 2f;
    public float rotationX;
    public float rotationY;

    protected override void Update()
    {
        Camera? main = Camera.Main;
        InputState input = GameObject.Scene.Engine.Input;
        if (main != null)
        {
            Vector2 mouse = input.MouseAxes;
            rotationX = main.Transform.LocalEulerAngles.Y + (mouse.X * mouseSensitivity);
            rotationY = Mathx.Clamp(rotationY + (mouse.Y * mouseSensitivity), -50f, 50f);
            main.Transform.LocalRotation = Rotations.Euler(-rotationY, rotationX, 0f);
        }

        if (input.GetMouseButton(0) || input.GetMouseButton(1) || input.AnyKey)
        {
            Transform.Position += Transform.Forward * (FlySpeed * Time.DeltaTime);
        }
    }
}
