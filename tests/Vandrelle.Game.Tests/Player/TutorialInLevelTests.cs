/*
 * Boots the whole game without a window and follows two tutorials, the touring hand and the rocket
 * help, from first appearance to dismissal. ToIdle or LevelDriver.Boot brings up a level, Find
 * looks up widgets under the player HUD, and Click or LevelDriver supplies the player's actions.
 * Results are read from statics such as Time.TimeScale, LevelHandler.instace and ProFile, so they
 * describe the game booted last. Waits are counted in frames, 60 to a second.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// The tutorials as a new player meets them in the game.
public class TutorialInLevelTests
{
    /// <summary>
    /// Gives null when the panel or the path is missing, so a caller's "!" turns a renamed widget
    /// into a failing test.
    /// </summary>
    static GameObject? Find(string path) => GameObject.Find(PlayerHud.PanelName)?.Node.Find(path)?.GameObject;

    /// <summary>
    /// Press and release each get a frame of their own, so the widgets see a press in one frame and
    /// its end in the next.
    /// </summary>
    static void Click(HeadlessHost host, Vector2 at)
    {
        var ui = UISystem.Current;
        ui.Press(UISystem.MouseId, at);
        host.Step();
        ui.Release(UISystem.MouseId, at);
        host.Step();
    }

    /// <summary>
    /// The folder holds the saved profile: a second call with the same folder plays the next run of
    /// the same player. The wait gives up after 600 frames, ten seconds.
    /// </summary>
    static HeadlessHost ToIdle(string folder)
    {
        var host = GameHost.BootToGame(folder);
        Assert.True(host.StepUntil(() => LevelHandler.instace?.en_LevelHandlerState == enumLevelHandlerState.LEVEL_IDLE, 600));
        host.Step(3);
        return host;
    }

    [Fact]
    public void A_new_player_sees_the_tour_on_the_first_run_with_the_game_frozen_and_not_on_the_second()
    {
        using var folder = new TempFolder();
        var host = ToIdle(folder.Path);
        var hand = Find("TourHand")!;
        Assert.True(hand.ActiveSelf);
        Assert.Equal(NGUI_PopUp_FreezGame.FrozenTimeScale, Time.TimeScale);
        var tutor = hand.GetComponent<NGUI_Tutor>()!;
        var caption = Find("TourCaption/Text")!.GetComponent<UILabel>()!;

        // the hand goes round its places on real time; the caption follows it
        var places = new List<int>();
        var texts = new HashSet<string>();
        float gameTime = Time.GameTime;
        for (int i = 0; i < 60 * 14; i++)
        {
            host.Step();
            // Only a change of place is added, so the list holds the order of visits and not one
            // entry a frame.
            if (places.Count == 0 || places[^1] != tutor.Place) places.Add(tutor.Place);
            texts.Add(caption.Text);
        }
        // The hand may begin another round within the 14 seconds, so only the first four visits
        // are compared.
        Assert.Equal(new[] { 1, 2, 3, 4 }, places.Take(4));
        Assert.Contains(Localization.Get("TOUR_AIM"), texts);
        Assert.Contains(Localization.Get("TOUR_ROCKET"), texts);
        // Over 14 s of real time this bound holds only if the time scale stays below about 0.0007.
        Assert.True(Time.GameTime - gameTime < 0.01f);
        Assert.Equal(enumLevelHandlerState.LEVEL_IDLE, LevelHandler.instace!.en_LevelHandlerState);

        // the first touch starts the level, ends the tour and the profile keeps that
        Click(host, new Vector2(640, 400));
        Assert.False(hand.ActiveSelf);
        Assert.False(Find("TourCaption")!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.NotEqual(enumLevelHandlerState.LEVEL_IDLE, LevelHandler.instace!.en_LevelHandlerState);

        // This test makes no save call, so the end of the tour must have reached the disk through
        // the game itself for this boot to find it.
        var again = ToIdle(folder.Path);
        _ = again;
        Assert.False(Find("TourHand")!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_rocket_tutorial_freezes_the_game_at_the_first_chance_and_the_first_launch_ends_it_for_good()
    {
        var d = LevelDriver.Boot(tutorials: true);
        d.Touch();
        var help = Find("Rocket/RocketTutor")!;
        Assert.True(d.Host.StepUntil(() => LevelDriver.LivingEnemies().Any(e => e.en_ZombiesAiState != enum_ZombiesAiState.ZOMBIES_AI_SPAWN), 60 * 30));
        Assert.False(help.ActiveSelf); // a rocket is ready from the start, but no kill made yet
        var first = LevelDriver.LivingEnemies().First(e => e.en_ZombiesAiState != enum_ZombiesAiState.ZOMBIES_AI_SPAWN);
        LevelDriver.Shoot(first, enum_BodyParts.BODY_BODY, 10000f);
        d.Host.Step(2);
        Assert.True(help.ActiveSelf);
        Assert.Equal(NGUI_PopUp_FreezGame.FrozenTimeScale, Time.TimeScale);
        var hand = help.GetComponentInChildren<NGUI_Tutor_Rocket>()!;
        // 150 frames are 2.5 s of real time, while the frozen game clock hardly moves.
        d.Host.Step(150);
        Assert.True(hand.i_HandCount >= 1, "the hand taps while the game is frozen");

        var button = Find("Rocket/Back")!.GetComponent<UIWidget>()!.ScreenBounds.Center;
        Click(d.Host, button);
        Assert.False(help.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, ProFile.str_PlayerData.iShowRocketHelp);
        // The launch leaves the counter at 1, which is why it is raised by hand before the next
        // kill.
        Assert.Equal(1, LevelDriver.Game.i_HeadShotCounter);

        // another ready rocket and kill: no tutorial any more
        LevelDriver.Game.i_HeadShotCounter = 200;
        var next = LevelDriver.LivingEnemies().FirstOrDefault(e => e.en_ZombiesAiState != enum_ZombiesAiState.ZOMBIES_AI_SPAWN);
        if (next != null) LevelDriver.Shoot(next, enum_BodyParts.BODY_BODY, 10000f);
        d.Host.Step(3);
        Assert.False(help.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_player_who_does_not_take_the_rocket_hint_gets_the_game_back_after_a_few_seconds_with_the_hand_still_showing()
    {
        var d = LevelDriver.Boot(tutorials: true);
        d.Touch();
        var help = Find("Rocket/RocketTutor")!;
        Assert.True(d.Host.StepUntil(() => LevelDriver.LivingEnemies().Any(e => e.en_ZombiesAiState != enum_ZombiesAiState.ZOMBIES_AI_SPAWN), 60 * 30));
        LevelDriver.Shoot(LevelDriver.LivingEnemies().First(e => e.en_ZombiesAiState != enum_ZombiesAiState.ZOMBIES_AI_SPAWN), enum_BodyParts.BODY_BODY, 10000f);
        d.Host.Step(2);
        Assert.Equal(NGUI_PopUp_FreezGame.FrozenTimeScale, Time.TimeScale);
        // The limit is in real seconds, turned into frames with two to spare. Running out of time
        // only lifts the freeze: the hand stays and the profile value stays 1, whereas a launch
        // sets it to 0.
        d.Host.Step((int)(NGUI_RocketHelp.MaxFreeze * 60f) + 2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(help.ActiveSelf);
        Assert.Equal(1, ProFile.str_PlayerData.iShowRocketHelp);
    }
}
