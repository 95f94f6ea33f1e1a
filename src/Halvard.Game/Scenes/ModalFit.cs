using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes;

/// <summary>
/// Keeps an open panel's card inside the room a large interface scale leaves: a card taller or wider than
/// that room is drawn smaller (by its own scale) just as far as it must be, so the rest of the screen can
/// still grow and the card never leaves the window. At 100% every card stays at its built size. Only runs
/// while its panel is open.
/// </summary>
public sealed class ModalFit : Behaviour
{
    /// <summary>Reference units kept free around the card.</summary>
    public const float Margin = 24f;

    public UiRect? card;
    public UiStack? stack;

    /// <summary>Lets what the card holds give way to the room first (smaller pictures, say); may be null.</summary>
    public Action<Vector2>? giveWay;

    private Vector2 placedFor = new(-1f);

    /// <summary>The card's own scale for a card of this size in the room at the wish and at 100%.</summary>
    public static float Scale(Vector2 size, Vector2 room, Vector2 full)
    {
        return MathF.Min(1f, Room(size, room) / MathF.Max(Room(size, full), 1e-3f));

        static float Room(Vector2 size, Vector2 room) =>
            MathF.Min(1f, MathF.Min((room.X - (2f * Margin)) / MathF.Max(size.X, 1f), (room.Y - (2f * Margin)) / MathF.Max(size.Y, 1f)));
    }

    // Fitted as it opens, so the first layout of the open panel already sees the card at its size.
    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (card is null)
        {
            return;
        }

        Engine engine = GameObject.Scene.Engine;
        int w = engine.Screen.Width;
        int h = engine.Screen.Height;
        Vector2 room = CanvasReflow.Room(w, h, InterfaceScale.Of(engine).Factor);
        if (room != placedFor && giveWay is not null)
        {
            placedFor = room;
            giveWay(room);
        }

        // The card's height follows what it holds: let it measure before it is fitted.
        stack?.Arrange();
        float s = Scale(card.SizeDelta, room, CanvasReflow.Room(w, h, 1f));
        if (card.Transform.LocalScale.X != s)
        {
            card.Transform.LocalScale = new Vector3(s, s, 1f);
            InterfaceScale.Of(engine).LayoutChanged();
        }
    }
}
