/*
 * Boots the game headless with in-memory preferences, steps it to an idle level, then shows an
 * interstitial and lets AimBot play. Bot and host step in turn, so the bot acts before each frame,
 * and the frame count gives the time it took to close the advert. A last wait checks that the bot
 * then starts the level.
 */
using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop.Tests;

/// The bot meets the house adverts as a player does: its finger comes off the level, it closes the
/// advert when the advert lets it, and it plays on.
public sealed class BotAdvertTests
{
    [Fact]
    public void The_bot_closes_an_interstitial_when_it_may_and_then_starts_the_level()
    {
        Log.ToConsole = false;
        var rt = Runtime.Create(new RuntimeOptions { Seed = 4, InMemoryPrefs = true });
        try
        {
            GameStatics.Reset();
            ServiceSettings.Current = new ServiceSettings { Adverts = new HouseAdSettings { LoadDelay = 0.1f } };
            Device.Facts.Reachability = () => NetworkReachability.ReachableViaLocalAreaNetwork;
            GameScenes.Boot(rt);
            var host = new HeadlessHost(rt);
            Assert.True(host.StepUntil(() => LevelHandler.instace?.en_LevelHandlerState == enumLevelHandlerState.LEVEL_IDLE, 3000));
            host.Step(30);
            var ads = AdsHandler.instace!;
            ads.fCurentInterstitialTime = 0f;
            ads.ShowInterstitial();
            host.Step();
            var net = HouseAdOverlay.instance!.m_Network!;
            Assert.Equal(HouseAdKind.Interstitial, net.Showing);

            var bot = new AimBot();
            int frames = 0;
            // Stops after 360 frames, six seconds at 60 a second; the range check below turns the
            // count into seconds, so 180 would read as 3.
            for (; frames < 60 * 6 && net.Showing != HouseAdKind.None; frames++)
            {
                bot.Step();
                host.Step();
            }
            Assert.Equal(HouseAdKind.None, net.Showing);
            // not before the advert allowed it, and soon after
            Assert.InRange(frames / 60f, net.Settings.InterstitialCloseDelay, net.Settings.InterstitialCloseDelay + 0.5f);
            // Still idle: whatever the bot pressed to close the advert did not start the level
            // beneath it.
            Assert.Equal(enumLevelHandlerState.LEVEL_IDLE, LevelHandler.instace!.en_LevelHandlerState);
            Assert.True(host.StepUntil(() =>
            {
                // The condition itself drives the bot, one step each time StepUntil evaluates it.
                bot.Step();
                return LevelHandler.instace!.en_LevelHandlerState == enumLevelHandlerState.LEVEL_PLAY;
            }, 60 * 3), "the bot never started the level after the advert");
        }
        finally
        {
            rt.Shutdown();
        }
    }
}
