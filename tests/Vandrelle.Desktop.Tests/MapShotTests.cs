/*
 * Pictures the level map for two made-up states of progress and tells its points apart by counting
 * pixels of their colours. Map boots a new runtime, waits for the level to go idle, writes the
 * progress into the player's profile, opens the map panel and returns the captured frame. The test
 * calls it once for a player past level five and once for a won bonus level, then restores the
 * shared window's size.
 */
using Vandrelle.Engine;
using Vandrelle.Game;
using static Raylib_cs.Raylib;
using EColor = Vandrelle.Engine.Color;

namespace Vandrelle.Desktop.Tests;

/// The level map drawn in the real window at 1280 x 720: passed, selected and locked points look
/// different at a glance, and a won bonus level shows on its marker. With VANDRELLE_PANEL_SHOTS set
/// the pictures are kept there.
[Collection("window")]
public sealed class MapShotTests(WindowFixture window)
{
    /// <summary>
    /// These four colours must stay in step with what the map draws. The test gives them tolerances
    /// of 12 or 20, tight enough that a changed shade makes a count fall short.
    /// </summary>
    static readonly EColor Gold = new(1f, 0.82f, 0.2f);
    static readonly EColor OpenGreen = new(0.22f, 0.66f, 0.32f);
    static readonly EColor LockedGrey = new(0.36f, 0.38f, 0.44f);
    static readonly EColor BonusPurple = new(0.55f, 0.25f, 0.65f);

    /// <summary>
    /// Builds everything anew on each call, so the second picture takes nothing from the first.
    /// </summary>
    Frame Map(int totalLevels, int nextLevel, bool bonusWon, string name)
    {
        var rt = WindowFixture.NewRuntime();
        GameStatics.Reset();
        GameScenes.Register(rt);
        rt.Scenes.LoadSceneNow(GameScenes.ConsentGate);
        for (int i = 0; i < 2000 && LevelHandler.instace is not { en_LevelHandlerState: enumLevelHandlerState.LEVEL_IDLE }; i++)
            rt.Step(1f / 60f);
        Assert.NotNull(LevelHandler.instace);
        for (int i = 0; i < 3; i++) window.Draw();
        // The ref local stands for the profile itself, so the writes below change what the game
        // reads and not a local copy. They come before the panel is switched on, so the map opens
        // with this progress.
        ref var p = ref ProFile.str_PlayerData;
        p.i_TotalLevelCount = totalLevels;
        p.i_NextLevel = nextLevel;
        p.i_UsingBonusLevel = 0;
        GameParameter.instace!.bBonusLevelComplite = bonusWon;
        GameBarManager.instance!.en_HudPanel_Id = enum_HudPanel_Id.HUD_MAPS;
        // A second and a half of game time for the panel to open before it is drawn.
        for (int i = 0; i < 90; i++) rt.Step(1f / 60f);
        window.Host.Sync(Device.Facts);
        Frame? f = null;
        var overlay = new Overlay(window.Host);
        window.Host.DrawFrame(RenderWorld.Current, overlay.Draw);
        window.Host.DrawFrame(RenderWorld.Current, overlay.Draw, img =>
        {
            f = Frame.From(img);
            if (Environment.GetEnvironmentVariable("VANDRELLE_PANEL_SHOTS") is { Length: > 0 } dir)
            {
                Directory.CreateDirectory(dir);
                WindowHost.SavePng(img, Path.Combine(dir, name + ".png"));
            }
        });
        return f!;
    }

    /// <summary>
    /// Counts over the whole picture, so it tells that enough of a colour shows but not where.
    /// </summary>
    static int Count(Frame f, EColor c, int tolerance)
    {
        int n = 0;
        for (int y = 0; y < f.Height; y++)
            for (int x = 0; x < f.Width; x++)
                if (Frame.Near(f.At(x, y), c, tolerance)) n++;
        return n;
    }

    [Fact]
    public void After_level_five_the_map_shows_passed_selected_and_locked_points_and_after_a_bonus_level_its_marker()
    {
        SetWindowSize(1280, 720);
        try
        {
            var after5 = Map(6, 6, false, "map_after_level_5");
            // 3000 pixels are about 0.3 % of the 921,600 in a 1280 x 720 picture: more than stray
            // edge pixels would give.
            Assert.True(Count(after5, OpenGreen, 12) > 3000, "no passed point");
            Assert.True(Count(after5, Gold, 20) > 3000, "no selected point");
            Assert.True(Count(after5, LockedGrey, 12) > 3000, "no locked point");
            Assert.True(Count(after5, BonusPurple, 12) > 1000, "the first bonus marker is not open");

            // Progress stands at level 4 with the bonus flag set, so purple has to show here
            // although fewer levels are behind the player than in the first picture.
            var afterBonus = Map(4, 4, true, "map_after_bonus");
            Assert.True(Count(afterBonus, BonusPurple, 12) > 1000, "the won bonus level does not show on its marker");
            Assert.True(Count(afterBonus, Gold, 20) > 3000, "no selected point");
        }
        finally
        {
            SetWindowSize(WindowFixture.Width, WindowFixture.Height);
            if (Runtime.HasCurrent) for (int i = 0; i < 3; i++) window.Draw();
        }
    }
}
