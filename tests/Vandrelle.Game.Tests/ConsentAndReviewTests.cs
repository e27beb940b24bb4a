/*
 * Covers the consent question and the review and rating prompts as a player meets them, by booting
 * a game, tapping named buttons and stepping frames. The consent tests follow an answer from the
 * dialog into ConsentPlatform and on to AdsPlatform, across a restart, and watch b_LockGUI, which
 * blocks the options while the dialog is open. The review tests check that counters in the
 * player's profile limit how often the game asks. These states are static, so each test boots its
 * own game before setting them.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class ConsentAndReviewTests
{
    [Theory]
    [InlineData("Accept", true)]
    [InlineData("Decline", false)]
    [InlineData("Escape", false)]
    public void A_first_start_asks_in_scene_0_and_after_a_restart_the_answer_holds_without_asking(string answer, bool given)
    {
        // Both boots share this folder, which is how the second one finds the answer saved by the
        // first.
        using var folder = new TempFolder();
        var g = OptionsGame.BootToGate(folder.Path, askConsent: true);
        // Sixty frames without input show that the gate waits for the player and does not move on
        // by itself.
        g.Host.Step(60);
        Assert.Equal(GameScenes.ConsentGate, g.Host.Runtime.Scenes.ActiveSceneIndex);
        Assert.True(ConsentDialog.instance is { IsOpen: true });
        Assert.False(OptionsGame.Find("Consent/ConsentDialog/Close").ActiveSelf); // only an answer lets the player on
        Assert.False(ConsentPlatform.HasAnswer);

        // On this first question the back key counts as an answer: it is stored as a refusal, so
        // HasAnswer becomes true in all three cases.
        if (answer == "Escape") g.Key(KeyCode.Escape);
        else g.Tap("Consent/ConsentDialog/" + answer);
        g.WaitForLevel();
        Assert.Equal((true, given), (ConsentPlatform.HasAnswer, ConsentPlatform.ConsentGiven));
        Assert.Equal(given, AdsPlatform.HasUserConsent);
        g.Host.Runtime.Shutdown();

        // askConsent is still true here, so it is the stored answer that keeps the dialog shut,
        // not the boot option.
        g = OptionsGame.BootToGate(folder.Path, askConsent: true);
        Assert.False(ConsentDialog.instance is { IsOpen: true });
        g.WaitForLevel();
        Assert.Equal(given, ConsentPlatform.ConsentGiven);
        Assert.Equal(given, AdsPlatform.HasUserConsent);
    }

    [Fact]
    public void The_consent_button_reopens_the_question_hides_both_buttons_meanwhile_and_brings_them_back()
    {
        var g = OptionsGame.Boot();
        // Starting from a refusal makes the later Accept a visible change. The Escape that follows
        // opens the options, where both buttons live.
        ConsentPlatform.SetAnswer(false);
        g.Key(KeyCode.Escape);
        Assert.True(OptionsGame.Find("TopMenu_Options/PrivacySettings").ActiveSelf);
        g.Tap("TopMenu_Options/ConsentSettings");
        Assert.True(OptionsGame.Bar.b_LockGUI);
        Assert.True(ConsentDialog.instance!.IsOpen);
        Assert.False(OptionsGame.Find("TopMenu_Options/ConsentSettings").ActiveSelf);
        Assert.False(OptionsGame.Find("TopMenu_Options/PrivacySettings").ActiveSelf);
        // the options cannot be closed under it
        OptionsGame.Find("TopMenu_Options/Close").GetComponent<NGUI_OptionsClosed>();
        // Close reports false while the dialog holds the lock, so the options stay open beneath
        // it.
        Assert.False(NGUI_OptionsClosed.Close());

        g.Tap("Consent/ConsentDialog/Accept");
        Assert.False(OptionsGame.Bar.b_LockGUI);
        Assert.True(ConsentPlatform.ConsentGiven);
        Assert.True(OptionsGame.Find("TopMenu_Options/ConsentSettings").ActiveSelf);
        Assert.True(OptionsGame.Find("TopMenu_Options/PrivacySettings").ActiveSelf);
        Assert.True(AdsPlatform.HasUserConsent);

        // the privacy settings: the answer is shown, closing keeps it, a new answer goes to the adverts
        g.Tap("TopMenu_Options/PrivacySettings");
        Assert.Equal(Localization.Get("CONSENT_STATE_YES"), OptionsGame.Text("Consent/ConsentDialog/State"));
        // Escape behaves differently once an answer exists: it closes the dialog, keeps the
        // earlier consent, releases the lock and leaves the options open.
        g.Key(KeyCode.Escape);
        Assert.True(ConsentPlatform.ConsentGiven);
        Assert.False(OptionsGame.Bar.b_LockGUI);
        Assert.True(g.OptionsShown);
        g.Tap("TopMenu_Options/PrivacySettings");
        g.Tap("Consent/ConsentDialog/Decline");
        Assert.False(ConsentPlatform.ConsentGiven);
        Assert.False(AdsPlatform.HasUserConsent);
        Assert.False(OptionsGame.Bar.b_LockGUI);
    }

    [Theory]
    // check on, offline: the no-connection pop-up; check off: the screen without asking; locked: nothing
    [InlineData(true, false, false, "pop-up")]
    [InlineData(true, true, false, "screen")]
    [InlineData(false, false, false, "screen")]
    [InlineData(true, true, true, "nothing")]
    public void The_consent_buttons_ask_the_network_when_the_check_is_on(bool check, bool online, bool locked, string result)
    {
        // Both buttons must obey the same rules. Each gets a freshly booted game, so a pop-up or
        // lock left by the first cannot affect the second.
        foreach (var button in new[] { "ConsentSettings", "PrivacySettings" })
        {
            var g = OptionsGame.Boot();
            ConsentPlatform.SetAnswer(true);
            g.Key(KeyCode.Escape);
            GameParameter.instace!.b_CheckWiFiEnable = check;
            PanelDriver.Online(online);
            bool asked = false;
            // The probe is installed after the boot and the other network set-up, so that it is
            // the one consulted and asked records whether the tap queried the network.
            Device.Facts.Reachability = () => { asked = true; return online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable; };
            OptionsGame.Bar.b_LockGUI = locked;
            g.Tap("TopMenu_Options/" + button);
            Assert.Equal(result == "pop-up", OptionsGame.Bar.en_PopUp_Id == enum_PopUp_Id.POP_UP_NO_WI_FI);
            Assert.Equal(result == "screen", ConsentDialog.instance!.IsOpen);
            // The lock is tested before the network: with the check on but the GUI locked, the tap
            // must not even query reachability.
            Assert.Equal(check && !locked, asked);
            g.Host.Runtime.Shutdown();
        }
    }

    [Fact]
    public void A_consent_screen_that_cannot_show_is_logged_and_releases_the_lock()
    {
        var g = OptionsGame.Boot();
        ConsentPlatform.SetAnswer(true);
        g.Key(KeyCode.Escape);
        // A Screen delegate that returns false simulates a dialog that could not be shown. No
        // closing callback will come then, so the button's own code has to release the lock, or
        // the options could never be closed.
        ConsentPlatform.Screen = (_, _) => false;
        Log.ClearRecent();
        g.Tap("TopMenu_Options/PrivacySettings");
        Assert.False(OptionsGame.Bar.b_LockGUI);
        Assert.Contains(Log.Recent(), l => l.Contains("The privacy settings screen failed"));
        Assert.True(NGUI_OptionsClosed.Close());
    }

    /// <summary>
    /// The review needs at least seven levels and an iShowReview of 0. With 6 levels the counter
    /// stays 0 and nothing opens; with 7 it goes from 0 to 1 and the prompt opens; with 7 and a
    /// counter already at 1 it stays 1 and nothing opens.
    /// </summary>
    [Theory]
    [InlineData(6, 0, false)]
    [InlineData(7, 0, true)]
    [InlineData(30, 0, true)]
    [InlineData(7, 1, false)] // asked before on this profile
    public void A_win_asks_for_the_review_once_from_the_seventh_level(int totalLevels, int shown, bool asks)
    {
        var level = LevelDriver.Boot();
        ProFile.str_PlayerData.iShowReview = shown;
        GameParameter.instace!.i_TotalLevelCount = totalLevels;
        Log.ClearRecent();
        level.Win();
        level.Host.Step(3);
        Assert.Equal(asks, RateUsPopUp.instance!.IsOpen);
        // The launch is counted through its log line, so a second launch for the same win would
        // fail here as well.
        Assert.Equal(asks ? 1 : 0, Log.Recent().Count(l => l.EndsWith("LaunchReview()", StringComparison.Ordinal)));
        Assert.Equal(totalLevels >= 7 ? 1 : 0, ProFile.str_PlayerData.iShowReview);
        Assert.Null(ReviewHandler.instace!._playReviewInfo);
    }

    [Fact]
    public void The_rate_us_dialog_opens_the_store_page_from_the_settings_once_and_counts_it()
    {
        using var folder = new TempFolder();
        // The store address is written before the boot so that the game starts with it in its
        // settings.
        File.WriteAllText(Path.Combine(folder.Path, SettingsSystem.FileName), "store_page_url = https://store.example.net/vandrelle\n");
        var g = OptionsGame.Boot(folder.Path);
        var opened = new List<Uri>();
        // Replacing the opener collects the addresses in a list, so no browser is started.
        Device.Facts.UrlOpener = opened.Add;
        Assert.True(RateUsPopUp.instance!.Show());
        g.Tap("RateUsPopUp/PopUp_RateUs/Rate");
        Assert.Equal(new[] { new Uri("https://store.example.net/vandrelle") }, opened);
        Assert.Equal(1, ProFile.str_PlayerData.iRateUs);
        Assert.False(RateUsPopUp.instance.IsOpen);

        RateUsPopUp.instance.Show();
        g.Key(KeyCode.Escape); // the back key closes it as "no, thanks" does
        Assert.False(RateUsPopUp.instance.IsOpen);
        // The same key press must not fall through to the game and open the options behind the
        // closed dialog.
        Assert.False(g.OptionsShown);
        // Still one address after the second showing: dismissing the dialog opens no page.
        Assert.Single(opened);
    }
}
