using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.UI;

namespace Halvard.Game.Battle;

/// <summary>
/// The dark frame that hides a battle until it is ready: the scene is drawn once before anything in it has
/// started (the map's sky, the quality's clouds, the hidden touch controls and the enemy count all come
/// later), so the player sees this instead, and it fades once the battle controller and the spawner are set.
/// </summary>
public sealed class StartCover : Behaviour
{
    /// <summary>Seconds of the fade, in real time (a paused battle still shows itself).</summary>
    public float fadeSeconds = 0.3f;

    public Panel? cover;
    public Text? caption;

    private InGameControls? battle;
    private float fadedFor;
    private Color coverColor;
    private Color captionColor;

    protected override void Start()
    {
        battle = GameObject.Scene.FindObjectOfType<InGameControls>();
        coverColor = cover != null ? cover.Color : Color.Clear;
        captionColor = caption != null ? caption.Color : Color.Clear;
    }

    protected override void Update()
    {
        if (battle != null && !battle.IsReady)
        {
            return;
        }

        fadedFor += Time.UnscaledDeltaTime;
        float left = fadeSeconds > 0f ? 1f - Math.Clamp(fadedFor / fadeSeconds, 0f, 1f) : 0f;
        if (cover != null)
        {
            cover.Color = coverColor.WithAlpha(coverColor.A * left);
        }

        if (caption != null)
        {
            caption.Color = captionColor.WithAlpha(captionColor.A * left);
        }

        if (left <= 0f)
        {
            GameObject.SetActive(false);
        }
    }
}
