using System.Numerics;

namespace Halvard.Platform.Physics;

/// <summary>
/// Turns a move written to a transform between two steps into a speed, so a path-flown jet or a round moved
/// by its own code meets things as fast as it really flies. Frame code (Update, tweens, path followers) moves
/// things once a frame: the first step of a frame sees the moves of the frames since the last step and
/// divides by their game time. A later step of the same frame sees only moves by fixed-step code, made over
/// one step; when it sees none, the frame's speed holds, because the frame code has not run again.
/// </summary>
internal readonly record struct PoseClock(float Span, bool NewFrame)
{
    public Vector3 Velocity(Vector3 moved, Vector3 previous) => NewFrame || moved != Vector3.Zero ? moved / Span : previous;
}
