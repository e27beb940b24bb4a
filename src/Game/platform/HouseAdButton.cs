using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A tap on the house advert overlay: the close button, the advert's offer, or the banner.
public sealed class HouseAdButton : UIBehaviour
{
    public enum Action { Close, Click, Banner }

    public Action en_Action;

    protected override void OnClick()
    {
        var overlay = HouseAdOverlay.instance;
        var net = overlay?.m_Network;
        if (net == null) return;
        switch (en_Action)
        {
            case Action.Close: net.Close(); break;
            case Action.Click: net.Click(); break;
            case Action.Banner: net.ClickBanner(AdsHandler.instace?.BannerAdUnitId ?? ""); break;
        }
        overlay!.Refresh(net);
    }
}
