/*
 * Parses settings text through SettingsFile, puts it into use on SettingsSystem and checks what
 * ServiceSettings makes of it: values brought into range, a fallback for an unknown word, and a
 * game started without adverts. Two tests go through Read, which ends in ServiceSettings.ForRun;
 * the last one loads a scene and looks at the running game instead.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// The services' entries of the settings file: the house network's behaviour, switched off, or
/// given values out of range.
public class ServiceSettingsTests
{
    static ServiceSettings Read(string text)
    {
        GameHost.Start();
        // Current is static and may hold an earlier result, so it is emptied first. ForRun comes
        // last, once the new text is in use.
        ServiceSettings.Current = null;
        Log.ClearRecent();
        SettingsSystem.Current.Use(SettingsFile.Parse(text, "settings.cfg"));
        return ServiceSettings.ForRun();
    }

    [Fact]
    public void The_settings_file_sets_the_house_network_and_brings_its_values_into_range()
    {
        var s = Read("adverts_fill_rate = 0.25\nadverts_failure = Display\nadverts_rewarded_min_seconds = 2\nadverts_rewarded_max_seconds = 40\n" +
            "remote_config_source = https://config.example.com/ads.json\nadverts_load_delay_seconds = -3");
        Assert.Equal(0.25f, s.Adverts.FillRate);
        // The text says Display and the enum member is display, so the case of the letters does
        // not matter.
        Assert.Equal(HouseAdFailure.display, s.Adverts.Failure);
        Assert.Equal(5f, s.Adverts.RewardedMinSeconds);
        // The file asks for 2 to 40 seconds and gets 5 to 15; the delay of -3 becomes 0.
        Assert.Equal(15f, s.Adverts.RewardedMaxSeconds);
        Assert.Equal(0f, s.Adverts.LoadDelay);
        Assert.Equal("https://config.example.com/ads.json", s.RemoteConfigSource);
    }

    [Fact]
    public void An_unknown_failure_mode_plays_none_and_says_so()
    {
        var s = Read("adverts_failure = sometimes");
        Assert.Equal(HouseAdFailure.none, s.Adverts.Failure);
        Assert.Single(Log.Recent(), l => l.Contains("adverts_failure = sometimes", StringComparison.Ordinal));
    }

    [Fact]
    public void With_adverts_switched_off_the_game_has_no_adverts_handler_and_the_offers_read_not_available()
    {
        var host = GameHost.Start();
        ServiceSettings.Current = null;
        SettingsSystem.Current.Use(SettingsFile.Parse("adverts_enabled = no", "settings.cfg"));
        host.Runtime.Scenes.LoadSceneNow(GameScenes.ConsentGate);
        Assert.True(host.StepUntil(() => LevelHandler.instace?.en_LevelHandlerState == enumLevelHandlerState.LEVEL_IDLE, 1000));
        Assert.Null(AdsHandler.instace);
        Assert.Null(HouseAdOverlay.instance);
        Assert.False(GameParameter.instace!.b_AdsEnable);
    }
}
