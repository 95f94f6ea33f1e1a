using Halvard.Platform.Core;

namespace Halvard.Game.Enemies;

/// <summary>Hides a notice some seconds after it was shown (in real time: it also goes while the game is paused).</summary>
public sealed class HideAfter : Behaviour
{
    public float seconds = 5f;

    private float shownAt;

    protected override void OnEnable() => shownAt = Time.UnscaledTime;

    protected override void Update()
    {
        if (Time.UnscaledTime - shownAt >= seconds)
        {
            GameObject.SetActive(false);
        }
    }
}
