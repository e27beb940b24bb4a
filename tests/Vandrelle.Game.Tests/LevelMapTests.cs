using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// The level map as the profile puts it: which points are passed, selected or locked, their dots,
/// the bonus markers, the numbering on a later pass, the scroll and the continue button.
public class LevelMapTests
{
    const int Points = MapPanelContent.Points;

    static NGUI_Panel_Maps Map => PanelDriver.Get<NGUI_Panel_Maps>("Panel_Maps");

    /// Shows the map for a profile at next level `next` after `total` levels played.
    static PanelDriver Show(int next, int total, int bonusPending = 0, bool bonusWon = false, bool lost = false)
    {
        var d = PanelDriver.Boot();
        ref var p = ref ProFile.str_PlayerData;
        p.i_NextLevel = next;
        p.i_TotalLevelCount = total;
        p.i_UsingBonusLevel = bonusPending;
        PanelDriver.Game.bBonusLevelComplite = bonusWon;
        PanelDriver.Game.b_GameLose = lost;
        d.Show(enum_HudPanel_Id.HUD_MAPS);
        return d;
    }

    static string Look(NGUI_MapPoint p) =>
        p.m_PointState.FindIndex(go => go!.ActiveSelf) switch { 0 => "locked", 1 => "open", 2 => "selected", _ => "none" };

    /// Each dot as shown: '-' hidden, 'o' current (pulsing), 'x' done; ' ' the whole row hidden.
    static string Dots(NGUI_MapPoint p) => string.Concat(p.m_PointProgress.Select(dot =>
        !dot!.GameObject.ActiveSelf ? ' ' : !dot.m_Sprite_GO!.ActiveSelf ? '-' : dot.m_TweenScale!.Enabled ? 'o' : 'x'));

    [Theory]
    // three dots a point: after level 4 (next 5) point 0 is passed, point 1 selected with the dot of
    // the level just won pulsing
    [InlineData(5, 0, 0, "open", "xxx", "selected", "o--", "locked", "   ")]
    // next level 4 is the first of point 1: it is the selected one, with no dot shown yet, while
    // level 3's dot pulses on point 0
    [InlineData(4, 0, 0, "open", "xxo", "selected", "---", "locked", "   ")]
    // the same with the bonus level still to play: point 1 shows locked
    [InlineData(4, 1, 0, "open", "xxo", "locked", "   ", "locked", "   ")]
    // after a lost level the current dot shows done, without the pulse
    [InlineData(6, 0, 1, "open", "xxx", "selected", "xx-", "locked", "   ")]
    [InlineData(2, 0, 0, "selected", "o--", "locked", "   ", "locked", "   ")]
    public void The_points_and_dots_follow_the_next_level(int next, int bonus, int lost, string look0, string dots0, string look1, string dots1, string look2, string dots2)
    {
        Show(next, next, bonus, lost: lost == 1);
        var points = Map.m_MapPointList;
        Assert.Equal((look0, dots0), (Look(points[0]!), Dots(points[0]!)));
        Assert.Equal((look1, dots1), (Look(points[1]!), Dots(points[1]!)));
        Assert.Equal((look2, dots2), (Look(points[2]!), Dots(points[2]!)));
        Assert.All(points.Skip(3), p => Assert.Equal("locked", Look(p!)));
        // the selected number is black on gold, the others white
        foreach (var p in points)
            Assert.Equal(p!.en_MapPoinState == enum_MapPoinState.MAP_POINT_SELECT && p.m_PointProgress.Count != p.iViewPointProgress + 1
                ? new Color(0f, 0f, 0f, 1f) : Color.White, p.l_PointNum!.Color);
    }

    [Theory]
    [InlineData(3, -1, "locked,locked")]
    [InlineData(4, 0, "open,locked")]
    [InlineData(12, 0, "open,locked")]
    [InlineData(13, 1, "open,open")]
    [InlineData(22, 2, "open,open")]
    public void The_current_bonus_marker_comes_at_next_levels_four_thirteen_and_twenty_two(int next, int current, string firstTwo)
    {
        Show(next, next);
        Assert.Equal(current, Map.i_CurrentBonusLevel);
        string Of(NGUI_MapBonus b) => b.m_BonusState.FindIndex(go => go!.ActiveSelf) switch { 0 => "locked", 1 => "open", 2 => "selected", _ => "none" };
        Assert.Equal(firstTwo, string.Join(",", Map.m_BonusLevelList.Take(2).Select(b => Of(b!))));
        Assert.All(Map.m_BonusLevelList.Skip(current + 1), b => Assert.Equal(enum_MapPoinState.MAP_POINT_LOCK, b!.en_MapPoinState));
    }

    [Fact]
    public void A_pending_bonus_level_selects_its_marker_and_a_won_one_makes_it_pulse()
    {
        Show(4, 4, bonusPending: 1);
        Assert.Equal(enum_MapPoinState.MAP_POINT_SELECT, Map.m_BonusLevelList[0]!.en_MapPoinState);
        Show(4, 4, bonusWon: true);
        var marker = Map.m_BonusLevelList[0]!;
        Assert.Equal(enum_MapPoinState.MAP_POINT_SHOW, marker.en_MapPoinState);
        Assert.True(marker.m_TweenScale!.Enabled);
    }

    [Fact]
    public void When_the_next_level_is_the_first_of_a_point_that_point_is_selected_and_the_view_scrolls_there_smoothly()
    {
        var d = Show(10, 10);
        // levels 7 to 9 make point 2; next level 10 is the first of point 3
        Assert.Equal(3, Map.i_SelectPoin);
        Assert.Equal("open", Look(Map.m_MapPointList[2]!));
        Assert.Equal("selected", Look(Map.m_MapPointList[3]!));
        var panel = Map.mPanel!;
        float y = Map.m_MapPointList[3]!.Node.LocalPosition.Y;
        Assert.Equal(-y, panel.Position.Y, 3);
        Assert.Equal(y, panel.ClipOffset.Y, 3);

        // choosing another point scrolls to it over time, not at once
        Map.i_SelectPoin = 6;
        d.Host.Step();
        float target = -Map.m_MapPointList[6]!.Node.LocalPosition.Y;
        Assert.True(panel.Position.Y > target + 1f && panel.Position.Y < -y);
        d.Host.StepSeconds(1f);
        Assert.Equal(target, panel.Position.Y, 3);
        Assert.Equal(-target, panel.ClipOffset.Y, 3);

        // past the top limit the view goes no further
        Map.i_SelectPoin = Points - 1;
        d.Host.StepSeconds(1f);
        Assert.Equal(-Map.f_TopShiftLimit, panel.Position.Y, 3);
    }

    [Fact]
    public void On_a_later_pass_the_dummy_point_stands_for_the_last_of_the_previous_pass_and_the_numbers_go_on()
    {
        Show(2, 2);
        Assert.False(Map.m_MapPointDummy!.GameObject.ActiveSelf);
        Assert.Equal("1", Map.m_MapPointList[0]!.l_PointNum!.Text);

        // 45 levels played: one pass of the forty-level list is behind, worth thirteen points
        Show(32, 45);
        Assert.Equal(Points, Map.iAllLevelCycleNum);
        Assert.True(Map.m_MapPointDummy!.GameObject.ActiveSelf);
        Assert.Equal(Points.ToString(), Map.m_MapPointDummy.l_PointNum!.Text);
        Assert.Equal((Points + 1).ToString(), Map.m_MapPointList[0]!.l_PointNum!.Text);
        Assert.Equal(enum_MapPoinState.MAP_POINT_UNLOCK, Map.m_MapPointDummy.en_MapPoinState);
    }

    [Fact]
    public void After_a_level_the_map_continues_to_the_cards_with_the_next_level_and_from_the_cards_goes_back_without_reloading()
    {
        var d = LevelDriver.Boot();
        d.Win();
        d.Host.StepSeconds(1.2f);
        var panels = new PanelDriver_(d);
        panels.Tap("Panel_Win/Pendulum/DelayedNext/Button");
        Assert.Equal(enum_HudPanel_Id.HUD_MAPS, PanelDriver.Bar.en_HudPanel_Id);
        Assert.Equal(LevelTable.Rows[1].Name, LevelDriver.Level.s_PrefabName);
        d.Host.Step(2);
        panels.Tap("Panel_Maps/Continue");
        Assert.Equal(enum_HudPanel_Id.HUD_CARD, PanelDriver.Bar.en_HudPanel_Id);
        Assert.Equal(LevelTable.Rows[2].Name, LevelDriver.Level.s_PrefabName);
        d.Host.Step(2);

        // the card panel now offers the map; from there the map leads back with the same level
        Assert.True(PanelDriver.Object("Panel_Card/MapButton").ActiveSelf);
        var loaded = LevelDriver.Level.m_PlayGround;
        int fromStart = PanelDriver.Game.i_LevelFromStart;
        panels.Tap("Panel_Card/MapButton");
        Assert.Equal(enum_HudPanel_Id.HUD_MAPS, PanelDriver.Bar.en_HudPanel_Id);
        d.Host.Step(2);
        panels.Tap("Panel_Maps/Continue");
        Assert.Equal(enum_HudPanel_Id.HUD_CARD, PanelDriver.Bar.en_HudPanel_Id);
        Assert.Same(loaded, LevelDriver.Level.m_PlayGround);
        Assert.Equal(fromStart, PanelDriver.Game.i_LevelFromStart);
    }

    /// Taps for a game booted by the level driver.
    sealed class PanelDriver_(LevelDriver d)
    {
        public void Tap(string path)
        {
            var pixel = PanelDriver.Centre(path);
            UICamera.Press(0, pixel);
            d.Host.Step();
            UICamera.Release(0, pixel);
            d.Host.Step();
        }
    }
}
