/*
 * Follows the start of the game from scene 0 through the preloader in scene 1 to the game in scene
 * 2, and checks which state outlives a scene load or a restart. A host is started first, since
 * GameParameter.instace, AnalyticsHandler.instace and ProFile are statics that the tests read
 * afterwards. The storage tests keep the profile in a temporary folder and then boot on it again
 * or open a second PreferenceStore on it, so they see what was written and not just what is in
 * memory.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class BootTests
{
    [Fact]
    public void The_scenes_load_in_order_and_the_game_state_survives()
    {
        var host = GameHost.Boot();
        var scenes = host.Runtime.Scenes;
        Assert.Equal(0, scenes.ActiveSceneIndex);
        var game = GameParameter.instace!;
        Assert.Equal(0, game.i_SceneCurent);
        Assert.Equal(3, game.i_SceneMax);
        Assert.Equal(1, game.i_TotalLevelCount);

        host.Step(2);
        Assert.Equal(1, scenes.ActiveSceneIndex);
        Assert.True(AdsPlatform.ConsentPassed);
        Assert.False(AdsPlatform.DoNotSell);

        var bar = GameObject.FindObjectOfType<GamePreloader>()!.m_Slider!;
        int frames = 0;
        // The cap keeps a stuck load from hanging the test: 1000 / 60 is about 16.7 s, which the
        // range check below rejects.
        while (scenes.ActiveSceneIndex != 2 && frames < 1000)
        {
            host.Step();
            frames++;
            // At 60 frames a second, frame 120 is 2 s in, half of a bar that takes about 4 s.
            if (frames == 120) Assert.Equal(0.5f, bar.Value, 1);
        }
        Assert.InRange(frames / 60f, 3.9f, 4.2f);
        Assert.Same(game, GameParameter.instace);
        Assert.True(game.IsAlive);
        Assert.Equal(1, game.i_CurentLevel);
    }

    [Fact]
    public void A_second_game_state_destroys_itself()
    {
        var host = GameHost.Boot();
        var first = GameParameter.instace!;
        var second = new GameObject("copy").AddComponent<GameParameter>();
        host.Step();
        Assert.False(second.GameObject.IsAlive);
        Assert.Same(first, GameParameter.instace);
    }

    /// <summary>
    /// The rows sit on both sides of the limits: 3000 gives 60 frames and quality 2, 2999 gives 30
    /// and 1, and at 1999 the platform decides. A null quality also expects that no expensive
    /// quality change is counted.
    /// </summary>
    [Theory]
    [InlineData(3000, RuntimePlatform.LinuxPlayer, 60, 2, 1f)]
    [InlineData(2999, RuntimePlatform.LinuxPlayer, 30, 1, 1f)]
    [InlineData(2000, RuntimePlatform.Android, 30, 1, 1f)]
    [InlineData(1999, RuntimePlatform.Android, 30, 0, 0.5f)]
    [InlineData(1999, RuntimePlatform.IPhonePlayer, 30, 1, 1f)]
    [InlineData(1999, RuntimePlatform.LinuxPlayer, 30, null, 1f)] // the quality is left as it was
    public void The_preloader_picks_frame_rate_quality_and_render_scale_by_memory(int memory, RuntimePlatform platform, int fps, int? quality, float scale)
    {
        var host = GameHost.Boot(memoryMB: memory, platform: platform);
        int before = host.Runtime.Device.QualityLevel;
        host.StepUntil(() => host.Runtime.Scenes.ActiveSceneIndex == 1, 10);
        host.Step();
        var d = host.Runtime.Device;
        Assert.Equal(fps, d.TargetFrameRate);
        Assert.Equal(scale, d.RenderScale);
        Assert.Equal(quality ?? before, d.QualityLevel);
        Assert.Equal(quality != null, d.ExpensiveQualityChanges > 0);
    }

    [Fact]
    public void A_frame_longer_than_the_bar_fills_it_at_once_and_loads_the_game_once()
    {
        var host = GameHost.Boot();
        host.StepUntil(() => host.Runtime.Scenes.ActiveSceneIndex == 1, 10);
        var pre = GameObject.FindObjectOfType<GamePreloader>()!;
        pre.f_GamePreloadTime = 0.2f; // shorter than one capped frame
        // Counted once the preloader scene is active, so only the game's own load may be added;
        // the 30 extra frames below would show a second one.
        int loads = host.Runtime.Scenes.LoadsCompleted;
        host.Runtime.Step(0.3f);
        host.Runtime.Step(0.3f);
        Assert.Equal(2, host.Runtime.Scenes.ActiveSceneIndex);
        host.Step(30);
        Assert.Equal(loads + 1, host.Runtime.Scenes.LoadsCompleted);
    }

    [Fact]
    public void The_first_start_is_reported_and_saved_once_per_profile()
    {
        using var dir = new TempFolder();
        GameHost.BootToGame(dir.Path);
        Assert.Equal(new[] { "first_start" }, AnalyticsHandler.instace!.SentEvents);
        Assert.Equal(1, new PreferenceStore(dir.Path).GetInt("Ad_Reserv_04"));

        // The second boot finds the flag stored by the first, so the event must not be sent again.
        GameHost.BootToGame(dir.Path);
        Assert.Empty(AnalyticsHandler.instace!.SentEvents);
    }

    [Fact]
    public void The_head_shot_conversion_adds_the_fixed_stocks()
    {
        GameHost.Boot();
        var g = GameParameter.instace!;
        (g.i_GrenadirShotsNum, g.i_RocketShotsNum, g.i_RifleM4ShotsNum) = (1, 2, 3);
        // Each call adds 6, 1 and 30, so two calls give 1 + 12 = 13, 2 + 2 = 4 and 3 + 60 = 63.
        g.ConvertHeadShotToBullet();
        g.ConvertHeadShotToBullet();
        Assert.Equal((13, 4, 63), (g.i_GrenadirShotsNum, g.i_RocketShotsNum, g.i_RifleM4ShotsNum));
    }

    [Fact]
    public void The_reset_flag_wipes_the_player_on_every_creation_and_saves()
    {
        using var dir = new TempFolder();
        GameHost.Start(dir.Path);
        ProFile.str_PlayerData.iCoins = 900;
        ProFile.str_ProFileData.OPTONS_dSoundVol = 0.5;
        ProFile.iGunOpenState[2] = 1;
        ProFile.SaveCurentPlayer();
        ProFile.SaveProFile();

        var go = new GameObject("gp");
        // Inactive until the flag is set, because the reset runs on activation and must find
        // bResetProFile already true.
        go.SetActive(false);
        go.AddComponent<GameParameter>().bResetProFile = true;
        go.SetActive(true);

        Assert.Equal(0, ProFile.str_PlayerData.iCoins);
        var stored = new PreferenceStore(dir.Path);
        Assert.Equal(0, stored.GetInt("Ad_iCoins"));
        Assert.Equal(0, stored.GetInt("QR_2"));
        // The wipe takes the coins and guns but not the options: the saved volume stays and
        // reaches the new game state.
        Assert.Equal(0.5f, stored.GetFloat("Ad_dSoundVol"));
        Assert.Equal(0.5f, GameParameter.instace!.fSoundVolume);
    }

    [Fact]
    public void A_damaged_profile_is_set_aside_and_the_last_good_copy_is_played()
    {
        using var dir = new TempFolder();
        GameHost.Start(dir.Path);
        ProFile.str_PlayerData.iCoins = 250;
        ProFile.SaveCurentPlayer();
        ProFile.SaveProFile();
        // A second save with another amount tells the copies apart: the current file holds 260, so
        // finding 250 after the damage proves that the earlier copy was read.
        ProFile.str_PlayerData.iCoins = 260;
        ProFile.SaveCurentPlayer();
        ProFile.SaveProFile();
        File.WriteAllText(Path.Combine(dir.Path, PreferenceStore.FileName), "\u0000garbage\u0001");
        Log.ClearRecent();

        GameHost.BootToGame(dir.Path);
        Assert.Equal(250, ProFile.str_PlayerData.iCoins);
        Assert.Contains(Log.Recent(), l => l.Contains("could not be read") && l.Contains("unreadable-1"));
        Assert.True(File.Exists(Path.Combine(dir.Path, PreferenceStore.FileName + ".unreadable-1")));
    }
}
