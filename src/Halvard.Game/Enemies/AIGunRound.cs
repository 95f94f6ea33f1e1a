using Halvard.Platform.Core;

namespace Halvard.Game.Enemies;

/// <summary>
/// A round of an enemy anti-aircraft gun: it hides itself a few seconds after it is fired, so spent rounds
/// do not fly on for kilometres between bursts; the gun shows it again for its next shot.
/// </summary>
public sealed class AIGunRound : Behaviour
{
    public float LifeTime = 3f;

    private float hideAt;

    protected override void OnEnable() => hideAt = Time.Elapsed + LifeTime;

    protected override void Update()
    {
        if (Time.Elapsed >= hideAt)
        {
            GameObject.SetActive(false);
        }
    }
}
