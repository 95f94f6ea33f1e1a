using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Lobby;

/// <summary>Keeps a slider's caption in step when the value is set without notification (the lobby's start-up).</summary>
public sealed class SliderCaption : Behaviour
{
    private Slider? slider;
    private Text? caption;
    private Func<float, string>? format;
    private float shown = float.NaN;

    public void Show(Slider s, Text text, Func<float, string> how)
    {
        slider = s;
        caption = text;
        format = how;
    }

    protected override void LateUpdate()
    {
        if (slider == null || caption == null || format is null || slider.Value == shown)
        {
            return;
        }

        shown = slider.Value;
        caption.Value = format(shown);
    }
}
