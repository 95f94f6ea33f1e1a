using Halvard.Game.Lobby;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes.Settings;

/// <summary>
/// What a settings page is built with: the canvas, whose card it sits on (the lobby's or the battle's, with
/// that card's own widgets for its GAME page) and the card's message line for a short word to the player.
/// </summary>
internal sealed class SettingsContext(Canvas canvas, Text message)
{
    /// <summary>The width a page has to lay out in (the card less its padding).</summary>
    public const float Inner = SettingsFrame.Width - (2f * HudKit.CardPadding);

    public Canvas Canvas { get; } = canvas;

    /// <summary>The card's line under the pages; empty until a page says something.</summary>
    public Text Message { get; } = message;

    /// <summary>The lobby's menu when this is the lobby's card; none on the battle's.</summary>
    public LobyMenuManager? Lobby { get; init; }

    /// <summary>The battle's widgets when this is the battle's card; none on the lobby's.</summary>
    public BattleWidgets? Battle { get; init; }

    /// <summary>Whether the lobby's card is built as a phone shows it (its touch and vibration choices).</summary>
    public bool Phone { get; init; }

    /// <summary>Whether the card is the battle's (the lobby's otherwise).</summary>
    public bool InBattle => Battle is not null;

    /// <summary>Shows a short line to the player under the pages (a refused choice, a change that waits for a restart).</summary>
    public void Say(string line) => Message.Value = line;
}
