/*
 * Covers the advert banner on the start screen: Boot brings the game to an idle level with adverts
 * loaded, and the tests then open the options or switch the language and look at the overlay after
 * a few host steps.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// The advert banner over the start screen: its offer follows a language switch made while it
/// shows, and it makes way for the options, whose buttons it would cover.
public class BannerTests
{
    /// <summary>
    /// The advert settings and the online state are put in place before the scene loads, so the
    /// banner can load without delay on the way to the idle level.
    /// </summary>
    static HeadlessHost Boot()
    {
        var host = GameHost.Start();
        ServiceSettings.Current = new ServiceSettings { Adverts = new HouseAdSettings { LoadDelay = 0f, Seed = 7 } };
        PanelDriver.Online(true);
        host.Runtime.Scenes.LoadSceneNow(GameScenes.ConsentGate);
        Assert.True(host.StepUntil(() => LevelHandler.instace?.en_LevelHandlerState == enumLevelHandlerState.LEVEL_IDLE, 1000));
        return host;
    }

    [Fact]
    public void The_banner_steps_aside_while_the_options_are_open()
    {
        var host = Boot();
        var banner = HouseAdOverlay.instance!.m_Banner!;
        Assert.True(banner.ActiveInHierarchy);
        NGUI_OpenOptions.Open();
        host.Step(2);
        Assert.False(banner.ActiveInHierarchy, "the banner lies over the options' buttons");
        // Leaves the options by setting the panel id directly, and sets the time scale to 1 so
        // that the following steps run at normal speed.
        PanelDriver.Bar.en_TopMenuPanel_Id = enum_TopMenuPanel_Id.TOP_MENU_HUD;
        Time.TimeScale = 1f;
        host.Step(2);
        Assert.True(banner.ActiveInHierarchy, "the banner did not come back after the options");
    }

    [Fact]
    public void The_banner_shown_before_a_language_switch_speaks_the_new_language()
    {
        var host = Boot();
        var overlay = HouseAdOverlay.instance!;
        Assert.True(overlay.m_Banner!.ActiveInHierarchy);
        string english = overlay.m_BannerTitle!.Text + overlay.m_BannerText!.Text;
        Localization.Language = "Polski";
        host.Step();
        // The seed is read from the running network, so the pick is the offer on show, now in the
        // new language.
        var promo = HouseAdPromo.Pick(overlay.m_Network!.PromoSeed);
        Assert.Equal((promo.Title, promo.Text), (overlay.m_BannerTitle.Text, overlay.m_BannerText.Text));
        Assert.NotEqual(english, promo.Title + promo.Text);
    }
}
