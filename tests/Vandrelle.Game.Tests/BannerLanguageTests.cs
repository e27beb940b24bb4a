/*
 * Boots to the idle start screen with the advert banner showing, switches the language and
 * compares the banner's texts with the promo picked for the same seed.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// The advert banner's offer follows a language switch made while it shows.
public class BannerLanguageTests
{
    [Fact]
    public void The_banner_shown_before_a_language_switch_speaks_the_new_language()
    {
        var host = GameHost.Start();
        // No load delay, so the banner is up by the time the level is idle; the fixed seed keeps
        // the offer repeatable.
        ServiceSettings.Current = new ServiceSettings { Adverts = new HouseAdSettings { LoadDelay = 0f, Seed = 7 } };
        PanelDriver.Online(true);
        host.Runtime.Scenes.LoadSceneNow(GameScenes.ConsentGate);
        Assert.True(host.StepUntil(() => LevelHandler.instace?.en_LevelHandlerState == enumLevelHandlerState.LEVEL_IDLE, 1000));
        var overlay = HouseAdOverlay.instance!;
        Assert.True(overlay.m_Banner!.ActiveInHierarchy);
        string english = overlay.m_BannerTitle!.Text + overlay.m_BannerText!.Text;
        Localization.Language = "Polski";
        host.Step();
        var promo = HouseAdPromo.Pick(overlay.m_Network!.PromoSeed);
        Assert.Equal((promo.Title, promo.Text), (overlay.m_BannerTitle.Text, overlay.m_BannerText.Text));
        // Guards against a promo that reads the same in both languages, which would let the test
        // pass without any update.
        Assert.NotEqual(english, promo.Title + promo.Text);
    }
}
