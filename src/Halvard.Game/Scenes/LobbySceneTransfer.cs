using System.Numerics;
using Halvard.Game.Online;
using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes;

/// <summary>
/// The MOVE PROFILE panel of the settings (<see cref="TransferCodeMenu"/>): the code to carry to another
/// computer, shown on request, and the field to enter one from another computer. The settings panel only
/// adds its open button (<see cref="AddOpenButton"/>).
/// </summary>
internal static class LobbySceneTransfer
{
    public const string Panel = "TransferPanel";
    public const string OpenButton = "TransferOpenButton";

    private const float Width = 900f;
    private const float ButtonWidth = 260f;

    /// <summary>What the card's padding and the row's gap leave beside a button.</summary>
    private const float FieldWidth = Width - (2f * HudKit.CardPadding) - UiStyle.Gap - ButtonWidth;

    public static GameObject Build(Canvas c, GameObject services, DatabaseManager cloud)
    {
        (GameObject modal, Panel card) = HudKit.Modal(c, Panel, "MOVE PROFILE", Width);
        TransferCodeMenu menu = services.AddComponent<TransferCodeMenu>();
        menu.cloud = cloud;
        HudKit.Line(card, "TransferHelp", "Carry your progress to another computer with a code.", UiStyle.SmallSize);

        // Both rows fill the card's width, their buttons one above the other, level with CLOSE on both sides.
        UiRect show = HudKit.Row(card, "TransferShowRow", 64f);
        HudKit.RowButton(show, "ShowCodeButton", "SHOW CODE", ButtonWidth, menu.ShowCode);
        Text code = UiBuilder.Text(show, "TransferCode", "", UiStyle.HeadingSize, TextAlignment.Center);
        code.Rect.SizeDelta = new Vector2(FieldWidth, 0f);
        code.Bold = true;
        code.Color = UiStyle.Accent;

        UiRect use = HudKit.Row(card, "TransferUseRow", 64f);
        InputField field = UiBuilder.InputField(use, "TransferCodeInput", "Code from your other computer");
        field.Rect.SizeDelta = new Vector2(FieldWidth, 0f);
        field.CharacterLimit = 20;
        HudKit.RowButton(use, "UseCodeButton", "USE CODE", ButtonWidth, menu.UseCode, accent: true);

        Text message = HudKit.Line(card, "TransferMessage", "", UiStyle.SmallSize);
        message.Rect.SizeDelta = new Vector2(0f, UiStyle.SmallSize * 2.9f);
        message.Wrap = true;
        message.Color = UiStyle.Warning;
        menu.codeText = code;
        menu.codeInput = field;
        menu.messageText = message;
        menu.panel = modal;
        HudKit.Wide(card, "TransferCloseButton", "CLOSE", () => modal.SetActive(false), accent: true);
        return modal;
    }

    /// <summary>The settings' button that opens the panel (built later, with the online parts of the lobby).</summary>
    public static void AddOpenButton(Component card)
    {
        Button open = HudKit.Wide(card, OpenButton, "MOVE PROFILE TO ANOTHER COMPUTER", () => { });
        open.OnClick.AddListener(() =>
        {
            TransferCodeMenu? menu = open.GameObject.Scene.FindObjectOfType<TransferCodeMenu>(includeInactive: true);
            if (menu != null)
            {
                menu.Open();
            }
        });
    }
}
