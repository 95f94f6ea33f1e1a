using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Battle;

/// <summary>Fades a full-screen flash out over its short life each time it is shown (the damage flash).</summary>
public sealed class FlashFade : Behaviour
{
    public float startAlpha = 0.42f;
    public float fadeSeconds = 0.3f;

    private Image? image;
    private float shownAt;

    protected override void Awake() => image = GameObject.GetComponent<Image>();

    protected override void OnEnable()
    {
        shownAt = Time.UnscaledTime;
        Apply(startAlpha);
    }

    protected override void Update() => Apply(startAlpha * MathF.Max(0f, 1f - ((Time.UnscaledTime - shownAt) / fadeSeconds)));

    private void Apply(float alpha)
    {
        if (image != null)
        {
            image.Color = image.Color.WithAlpha(alpha);
        }
    }
}
