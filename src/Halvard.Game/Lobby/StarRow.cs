/*
 * Build lays out five buttons that write 1 to 5 into the slider; LateUpdate repaints the stars
 * when the slider's value differs from the last one painted, so clicks and silent changes take the
 * same path.
 */
using System.Numerics;
using Halvard.Game.Content.Lobby;
using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Lobby;

/// <summary>Five stars over the rating slider, lit up to its value; a click on a star sets the slider there.</summary>
public sealed class StarRow : Behaviour
{
    private readonly Image[] stars = new Image[5];
    private Slider? slider;
    /// <summary>
    /// Differs from a slider at 0, so that row is still coloured on the first pass.
    /// </summary>
    private float shown = -1f;

    public void Build(UiRect row, Slider rating)
    {
        slider = rating;
        for (int i = 0; i < stars.Length; i++)
        {
            // Declared inside the loop so each click handler captures its own number.
            int value = i + 1;
            Button b = UiBuilder.Button(row, "Star" + value, "");
            b.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 96f, 0f), new Vector2(84f));
            b.NormalColor = UiStyle.Panel.WithAlpha(0f);
            b.HighlightedColor = UiStyle.PanelRaised;
            b.OnClick.AddListener(() => rating.Value = value);
            Image star = UiBuilder.Image(b, "Icon", new Vector2(72f), LobbyArt.Rate);
            star.RaycastTarget = false;
            stars[i] = star;
        }
    }

    protected override void LateUpdate()
    {
        if (slider == null || slider.Value == shown)
        {
            return;
        }

        shown = slider.Value;
        for (int i = 0; i < stars.Length; i++)
        {
            if (stars[i] != null)
            {
                // A value of 3 lights indices 0, 1 and 2.
                stars[i].Color = i < shown ? UiStyle.Accent : UiStyle.Track;
            }
        }
    }
}
