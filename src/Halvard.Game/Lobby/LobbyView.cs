using Halvard.Game.Ads;
using Halvard.Platform.Core;

namespace Halvard.Game.Lobby;

/// <summary>
/// Opens one of the lobby's panels as soon as the lobby is up, for the views the command line can ask for
/// (--scene Lobby/Maps and the like: a look at a panel without clicking to it). "Promotion" waits for the
/// advertisement to load and then plays it; "Gift" takes the day's gift (or shows its panel when it was
/// taken); "Rate" opens the rating prompt; "Loading" shows the loading page without leaving the lobby.
/// Panel names joined by '+' open together, the first beneath (the settings with MOVE PROFILE over them).
/// </summary>
public sealed class LobbyView : Behaviour
{
    public const string Promotion = "Promotion";
    public const string Gift = "GiftPanel";
    public const string Rate = "Rate";
    public const string Loading = "Loading";

    /// <summary>The name of the panel to open (or names joined by '+'), or <see cref="Promotion"/>.</summary>
    public string panel = "";

    private LobyMenuManager? menu;
    private bool done;

    protected override void Start() => menu = GameObject.Scene.FindObjectOfType<LobyMenuManager>();

    protected override void Update()
    {
        if (done || menu == null)
        {
            return;
        }

        if (panel == Promotion)
        {
            AdsDirector? ads = AdsDirector.Instance;
            if (ads != null && ads.IsRewardedLoaded())
            {
                done = true;
                menu.WatchAdGetMoney();
            }

            return;
        }

        done = true;
        switch (panel)
        {
            case Gift when menu.giftButton != null && menu.giftButton.ActiveSelf:
                menu.GetGift();
                return;
            case Rate when menu.rateMechanics != null:
                menu.rateMechanics.OpenRatePanel();
                return;
            case Loading when menu.loadingPage != null:
                menu.SetLoadPage();
                menu.loadingPage.SetActive(true);
                return;
        }

        foreach (string name in panel.Split('+'))
        {
            foreach (GameObject p in menu.closablePanels)
            {
                if (p != null && p.Name == name)
                {
                    p.SetActive(true);
                }
            }
        }
    }
}
