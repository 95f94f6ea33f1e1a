/*
 * Start chooses once between two ways of turning, and Update follows that choice every frame. On
 * Android and iPhone the sensor's attitude replaces the world rotation outright, so the axes,
 * limits and stored angles play no part. Elsewhere mouse motion adds to the stored angles,
 * ClampAngle bounds them, and the local rotation is rebuilt from the one Start captured.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Services;

namespace Halvard.Game.Weapons;

/// <summary>
/// Turns its object with the phone's attitude sensor; on other platforms by mouse look about the chosen
/// axes, within yaw and pitch limits.
/// </summary>
public sealed class MoveWithGyro : Behaviour
{
    public enum RotationAxes
    {
        MouseXAndY = 0,
        MouseX = 1,
        MouseY = 2,
    }

    public bool isMobile;
    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float rotationX;
    public float rotationY;
    /// <summary>
    /// Stays identity on a phone, as Start returns before capturing it.
    /// </summary>
    public Quaternion originalRotation = Quaternion.Identity;

    /// <summary>Brings an angle below -360 up by 360 and above 360 down by 360 (once), then clamps it.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        // With the default yaw limits, 355 plus 10 gives 365 and becomes 5, the same direction, so
        // the view turns on without a stop.
        if (angle > 360f)
        {
            angle -= 360f;
        }

        return Mathx.Clamp(angle, min, max);
    }

    protected override void Start()
    {
        isMobile = App.Platform is PlatformId.Android or PlatformId.IPhonePlayer;
        if (isMobile)
        {
            App.TargetFrameRate = 60;
            return;
        }

        Rigidbody? body = GameObject.GetComponent<Rigidbody>();
        if (body != null)
        {
            // Keeps physics from turning the body against the look; the assignment replaces
            // constraints set earlier.
            body.Constraints = RigidbodyConstraints.FreezeRotation;
        }

        originalRotation = Transform.LocalRotation;
    }

    protected override void Update()
    {
        InputState input = GameObject.Scene.Engine.Input;
        if (isMobile)
        {
            // The sensor's frame turned into the scene's: half a turn about its own z, then a quarter about world x.
            Transform.Rotation = input.Attitude;
            // Both turns build on the attitude just assigned, which is set afresh each frame, so
            // they do not pile up.
            Transform.Rotate(0f, 0f, 180f, Space.Self);
            Transform.Rotate(90f, 180f, 0f, Space.World);
            return;
        }

        Vector2 mouse = input.MouseAxes;
        switch (axes)
        {
            case RotationAxes.MouseXAndY:
                rotationX = ClampAngle(rotationX + (mouse.X * sensitivityX), minimumX, maximumX);
                rotationY = ClampAngle(rotationY + (mouse.Y * sensitivityY), minimumY, maximumY);
                // Pitch acts within the yawed frame, so it tilts about the object's own side axis.
                Transform.LocalRotation = originalRotation * Rotations.AngleAxis(rotationX, Rotations.Up) * Rotations.AngleAxis(rotationY, -Rotations.Right);
                break;
            case RotationAxes.MouseX:
                rotationX = ClampAngle(rotationX + (mouse.X * sensitivityX), minimumX, maximumX);
                Transform.LocalRotation = originalRotation * Rotations.AngleAxis(rotationX, Rotations.Up);
                break;
            // Takes MouseY and any undefined value; rotationX has no effect here.
            default:
                rotationY = ClampAngle(rotationY + (mouse.Y * sensitivityY), minimumY, maximumY);
                Transform.LocalRotation = originalRotation * Rotations.AngleAxis(-rotationY, Rotations.Right);
                break;
        }
    }
}
