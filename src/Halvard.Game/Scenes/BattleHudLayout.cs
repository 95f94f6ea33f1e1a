using System.Numerics;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes;

/// <summary>
/// How the battle HUD gives way when a large interface scale leaves it less room than 1920×1080 (or 1440
/// wide): the centre message and the first-battle guide rise to stay clear of the status panel, the message
/// narrows to the window, the kill feed narrows to stay clear of the sensor inset, and the pointer hint folds
/// onto lines of its own beside the status panel, with the sound captions above it. With the whole reference
/// screen to fill, every widget goes back to where the HUD was built.
/// </summary>
internal sealed class BattleHudLayout
{
    private const float Margin = 24f;
    private const float Gap = 10f;
    private const float HintLine = 24f;
    private const float SideButton = 80f;
    private const float CaptionsLeast = 240f;
    private const float GuideLine = 36f;

    private readonly BuiltPlaces built = new();

    public UiRect? status;
    public UiRect? message;
    public UiRect? guide;
    public Text? guideTitle;
    public Text? guideLine;
    public Text? hint;
    public UiRect? captions;
    public UiRect? feed;
    // The sensor inset's right edge as a fraction of the window.
    public float sensorRight;

    /// <summary>Remembers where the HUD was built, to go back to it with room enough.</summary>
    public void Remember()
    {
        built.Remember((UiRect?[])[status, message, guide, guideTitle?.Rect, guideLine?.Rect, hint?.Rect, captions, feed]);
    }

    /// <summary>Places the HUD for a room in reference units.</summary>
    public void Place(Vector2 room)
    {
        built.Restore();

        hint?.Wrap = false;
        guideLine?.Wrap = false;
        if (captions is not null)
        {
            Widen(captions, captions.SizeDelta.X);
        }

        if (room.Y >= 1079.5f && room.X >= 1439.5f || status is null)
        {
            return;
        }

        // Down the middle: the message above the guide above the status panel. The guide leaves the sound
        // captions room at the left, its line folding onto two when it narrows.
        float statusTop = room.Y - Margin - status.SizeDelta.Y;
        float guideWidth = guide?.SizeDelta.X ?? 0f;
        if (guide is not null)
        {
            guideWidth = MathF.Min(guide.SizeDelta.X, room.X - (2f * (Margin + CaptionsLeast + Gap)));
            if (guideWidth < guide.SizeDelta.X && guideLine is not null && guideTitle is not null)
            {
                guide.SizeDelta = new Vector2(guideWidth, guide.SizeDelta.Y + GuideLine);
                guideTitle.Rect.SizeDelta = new Vector2(guideWidth - 48f, guideTitle.Rect.SizeDelta.Y);
                guideLine.Rect.SizeDelta = new Vector2(guideWidth - 48f, guideLine.Rect.SizeDelta.Y + GuideLine);
                guideLine.Wrap = true;
            }

            float top = MathF.Min(guide.AnchoredPosition.Y, statusTop - Gap - guide.SizeDelta.Y);
            guide.AnchoredPosition = new Vector2(guide.AnchoredPosition.X, top);
            statusTop = top;
        }

        if (message is not null)
        {
            float top = MathF.Min(message.AnchoredPosition.Y, statusTop - Gap - message.SizeDelta.Y);
            message.AnchoredPosition = new Vector2(message.AnchoredPosition.X, top);
            // Clear of the round buttons down either edge.
            message.SizeDelta = new Vector2(MathF.Min(message.SizeDelta.X, room.X - (2f * (Margin + SideButton + Gap))), message.SizeDelta.Y);
        }

        // Bottom left: the pointer hint beside the status panel, on as many lines as that width needs.
        float beside = ((room.X - status.SizeDelta.X) / 2f) - Margin - (2f * Gap);
        float hintTop = room.Y;
        if (hint is not null)
        {
            float width = MathF.Min(hint.Rect.SizeDelta.X, beside);
            int lines = width >= hint.Rect.SizeDelta.X ? 1 : width >= 260f ? 2 : 3;
            hint.Wrap = lines > 1;
            hint.Rect.SizeDelta = new Vector2(width, lines == 1 ? hint.Rect.SizeDelta.Y : lines * HintLine);
            hintTop = room.Y + hint.Rect.AnchoredPosition.Y - hint.Rect.SizeDelta.Y;
        }

        if (captions is not null)
        {
            // Beside the middle column when they still read there, else above the status panel.
            float statusLeft = (room.X - status.SizeDelta.X) / 2f;
            float width = MathF.Min(captions.SizeDelta.X, statusLeft - captions.AnchoredPosition.X - Gap);
            float bottom = hintTop;
            if (width < CaptionsLeast)
            {
                float guideLeft = (room.X - guideWidth) / 2f;
                width = Math.Clamp(guideLeft - captions.AnchoredPosition.X - Gap, CaptionsLeast, captions.SizeDelta.X);
                bottom = MathF.Min(hintTop, room.Y - Margin - status.SizeDelta.Y);
            }

            float top = MathF.Min(captions.AnchoredPosition.Y, bottom - Gap - captions.SizeDelta.Y);
            captions.AnchoredPosition = new Vector2(captions.AnchoredPosition.X, top);
            Widen(captions, width);
        }

        // Top right: the kill feed between the sensor inset and the buttons on the right.
        if (feed is not null)
        {
            float room0 = room.X + feed.AnchoredPosition.X - (sensorRight * room.X) - (2f * Gap);
            float guideTop = guide?.AnchoredPosition.Y ?? room.Y;
            float height = MathF.Min(feed.SizeDelta.Y, guideTop - Gap - feed.AnchoredPosition.Y);
            feed.SizeDelta = new Vector2(Math.Clamp(room0, 200f, feed.SizeDelta.X), MathF.Max(height, 120f));
        }
    }

    // The caption lines take the holder's width.
    private static void Widen(UiRect holder, float width)
    {
        holder.SizeDelta = new Vector2(width, holder.SizeDelta.Y);
        for (int i = 0; i < holder.Transform.ChildCount; i++)
        {
            UiRect? line = holder.Transform.GetChild(i).GameObject.GetComponent<UiRect>();
            line?.SizeDelta = new Vector2(width, line.SizeDelta.Y);
        }
    }
}
