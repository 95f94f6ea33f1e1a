/*
 * Creates the lobby's online widgets on two canvases of their own and a game object carrying the
 * online components, then connects them. Build makes the components first, lets LeaderboardPanel
 * and LobbySceneTransfer build their panels around them, and afterwards fills in the references
 * that cross between components. The leaderboard and cloud components end up sharing one name
 * field and one country list. The order matters, because later assignments read what earlier steps
 * have stored.
 */
using System.Numerics;
using Halvard.Game.Lobby;
using Halvard.Game.Online;
using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes;

/// <summary>
/// The lobby's online parts: the LEADERBOARD button and screen (name, country, submit, the best 200), the
/// restore button a fresh installation is offered when its cloud copy has progress, the banner that
/// announces a newer version, and the components behind them.
/// </summary>
internal static class LobbySceneOnline
{
    /// <summary>
    /// Shares its name with the UI type Panel. Inside this class the word means this string where a
    /// value is expected and the UI class where a type is expected.
    /// </summary>
    public const string Panel = "LeaderboardPanel";
    public const string OpenButton = "LeaderboardButton";
    public const string RestoreButton = "RestoreProgressButton";
    public const string UpdateBanner = "UpdateBanner";

    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 TopCentre = new(0.5f, 0f);

    /// <summary>
    /// Returns the leaderboard's modal to the caller. The transfer panel is instead put into the
    /// manager's closable panels here.
    /// </summary>
    public static GameObject Build(Scene scene, LobyMenuManager m)
    {
        // Has to come before the Find call further down, which looks up the row template by name.
        LeaderboardRowTemplate.Register(scene.Engine.Templates);
        // Sort order 11 puts these buttons just above the main page's canvas at 10, and the panels
        // at 21 go above both.
        Canvas menu = UiBuilder.Canvas("LobbyOnline", sortOrder: 11);
        Canvas panels = UiBuilder.Canvas("LobbyOnlinePanels", sortOrder: 21);

        var services = new GameObject("OnlineServices");
        WebLeaderboard client = services.AddComponent<WebLeaderboard>();
        LeaderboardShowcase board = services.AddComponent<LeaderboardShowcase>();
        DatabaseManager cloud = services.AddComponent<DatabaseManager>();
        UpdateManager update = services.AddComponent<UpdateManager>();
        services.AddComponent<Notification>();

        GameObject modal = LeaderboardPanel(panels, board);
        GameObject transfer = LobbySceneTransfer.Build(panels, services, cloud);
        board.dl = client;
        board.lobyManager = m;
        board._leaderboardEntry = scene.Engine.Templates.Find(LeaderboardRowTemplate.Name);
        cloud.lmm = m;
        // Copied from the board, which received them inside LeaderboardPanel. Doing this before
        // that call would copy references that are not yet set.
        cloud._playerUsernameInput = board._playerUsernameInput;
        cloud.countriesDropdown = board.countriesDropdown;

        Button open = UiBuilder.Button(menu, OpenButton, "LEADERBOARD");
        // Starts at 592 because the main page's link row can reach 558. It ends at 832, and the
        // restore button follows after a gap of 12.
        open.Rect.Place(BottomLeft, new Vector2(592f, -18f), new Vector2(240f, 58f));
        open.LabelSize = UiStyle.SmallSize;
        open.OnClick.AddListener(() => modal.SetActive(true));

        Button restore = UiBuilder.Button(menu, RestoreButton, "RESTORE PROGRESS");
        restore.Rect.Place(BottomLeft, new Vector2(844f, -18f), new Vector2(240f, 58f));
        restore.LabelSize = 20f;
        restore.UseAccent();
        restore.OnClick.AddListener(cloud.RestoreProgress);
        // Hidden at first; the cloud component holds the object and can show it.
        restore.GameObject.SetActive(false);
        cloud.restoreProgressButton = restore.GameObject;

        Button banner = UiBuilder.Button(menu, UpdateBanner, "");
        // Sits 12 units below the 104-unit top bar.
        banner.Rect.Place(TopCentre, new Vector2(0f, 116f), new Vector2(440f, 56f));
        banner.NormalColor = UiStyle.Warning.WithAlpha(0.9f);
        banner.OnClick.AddListener(update.OpenReleasePage);
        Text news = UiBuilder.Text(banner, "UpdateText", "", UiStyle.SmallSize, TextAlignment.Center);
        news.Rect.Stretch(12f, 0f, 12f, 0f);
        news.Color = UiStyle.TextOnAccent;
        news.Bold = true;
        news.RaycastTarget = false;
        banner.GameObject.SetActive(false);
        update.updateBanner = banner.GameObject;
        update.updateText = news;
        // Read once, here, so the manager's StorePage must already have its value when Build is
        // called.
        update.releasePage = m.StorePage;
        // The transfer panel goes in front of the panels already listed, in a new collection. The
        // existing one must not be null, since spreading null throws.
        m.closablePanels = [transfer, .. m.closablePanels];
        return modal;
    }

    /// <summary>
    /// Builds the modal and stores the widgets in the board's fields as it goes, so only the modal
    /// itself needs returning.
    /// </summary>
    private static GameObject LeaderboardPanel(Canvas c, LeaderboardShowcase board)
    {
        (GameObject modal, Panel card) = HudKit.Modal(c, Panel, "LEADERBOARD", 1100f);
        UiRect fields = HudKit.Row(card, "LeaderboardFields", 64f);
        InputField nameField = UiBuilder.InputField(fields, "PlayerNameInput", "Your name");
        nameField.Rect.SizeDelta = new Vector2(360f, 0f);
        nameField.CharacterLimit = 24;
        Dropdown countries = UiBuilder.Dropdown(fields, "CountriesDropdown", Countries.Prompt);
        countries.Rect.SizeDelta = new Vector2(400f, 0f);
        countries.MaxVisibleRows = 8;
        HudKit.RowButton(fields, "SubmitScoreButton", "SUBMIT", 236f, board.Submit, accent: true);
        board._playerUsernameInput = nameField;
        board.countriesDropdown = countries;

        UiRect info = HudKit.Row(card, "LeaderboardInfo", 34f);
        Text score = UiBuilder.Text(info, "PlayerScoreText", "", UiStyle.SmallSize, TextAlignment.Left);
        score.Rect.SizeDelta = new Vector2(300f, 0f);
        score.Bold = true;
        score.Color = UiStyle.Warning;
        Text message = UiBuilder.Text(info, "LeaderboardMessage", "", UiStyle.SmallSize, TextAlignment.Right);
        // The two texts take 1012 of the card's 1100 units, leaving 88 for spacing and padding.
        message.Rect.SizeDelta = new Vector2(712f, 0f);
        message.Color = UiStyle.Danger;
        board._playerScoreText = score;
        board._messageText = message;

        ScrollList list = UiBuilder.ScrollList(card, "LeaderboardList", new Vector2(0f, 612f), 4f);
        list.Color = UiStyle.Field;
        // The null-forgiving marks check nothing at run time: a list without content or without a
        // UiStack would throw here.
        list.Content!.GameObject.GetComponent<UiStack>()!.Padding = 12f;
        board._leaderboardParent = list.Content!.Transform;
        // Why the board has no rows is said in the middle of the box where the rows would be, not under an empty one.
        Text status = UiBuilder.Text(list, "LeaderboardStatus", "", UiStyle.BodySize, TextAlignment.Center);
        status.Rect.Stretch(48f, 0f, 48f, 0f);
        status.Wrap = true;
        status.RaycastTarget = false;
        status.Color = UiStyle.Warning;
        board._boardStatusText = status;
        // Closing only deactivates the modal, so the LEADERBOARD button can show the same object
        // again.
        HudKit.Wide(card, "LeaderboardCloseButton", "CLOSE", () => modal.SetActive(false), accent: true);
        return modal;
    }
}
