using Halvard.Platform.Core;

namespace Halvard.Game.Combat;

/// <summary>
/// Puts a pooled enemy round out of the air once it has flown its time, so that rounds which met nothing
/// do not fly on for ever between two turns in their pool.
/// </summary>
public sealed class RoundRange : Behaviour
{
    public float seconds = 3f;

    private float until;

    protected override void OnEnable() => until = Time.Elapsed + seconds;

    protected override void Update()
    {
        if (Time.Elapsed >= until)
        {
            GameObject.SetActive(false);
        }
    }
}
