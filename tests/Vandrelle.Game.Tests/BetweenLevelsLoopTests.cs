using Vandrelle.Desktop;
using Vandrelle.Engine;
using Xunit.Abstractions;

namespace Vandrelle.Game.Tests;

/// Thirty levels in a row played by the bot through the touch screen, buying the cheapest card it can
/// pay after each; the profile must end as the level, card and gun rules say for what happened in the
/// levels, and come back whole from the disk.
public class BetweenLevelsLoopTests
{
    const int Levels = 30;
    /// The level the player leaves alone: the door falls and the level is lost.
    const int IdleLevel = 7;
    const int BackToRifleAt = 20;
    /// Levels the bot may lose besides the one it leaves alone.
    const int MaxBotLosses = 3;

    readonly ITestOutputHelper output;

    public BetweenLevelsLoopTests(ITestOutputHelper output) => this.output = output;

    /// The rules of the levels and of the card panel, kept beside the game.
    sealed class Model
    {
        public int Coins;
        public readonly int[] Cards = new int[3];
        public readonly SortedSet<int> OpenGuns = new() { 0 };
        public int CurrentGun;
        public int Bought;
        public int Total = 1;
        public int Next = 1;
        /// The profile's pending bonus level.
        public int PendingBonus;
        /// The level loaded next is the bonus template.
        public bool BonusLoaded;

        static readonly (int Both, int Gun)[] Rules = { (5, 1), (10, 2), (15, 3), (20, 4) };
        const int BonusStep = 9;

        /// A level ended: its coins are added; a normal win counts a level and may bring a bonus level,
        /// a bonus win ends it; a loss drops the pending bonus, but the bonus template stays loaded.
        public void Ended(bool won, int earned)
        {
            Coins += earned;
            if (won && BonusLoaded) (PendingBonus, BonusLoaded) = (0, false);
            else if (won)
            {
                Total++;
                Next++;
                if ((Total + 5) % BonusStep == 0) (PendingBonus, BonusLoaded) = ((Total + 5) / BonusStep, true);
            }
            else PendingBonus = 0;
            // the top-up of a new player's first level
            if (Total == (won ? 2 : 1) && Coins <= 75) Coins = 85;
        }

        /// The card prices by level as the card rules give them, not as the game computes them.
        static readonly int[] Prices = { 75, 245, 605, 1155, 1895, 2825, 3945, 5255, 6755, 8445, 10325 };

        static int Price(int level) => Prices[level];

        /// The cheapest payable upgrade card (door, gun speed, bullet power in the order of the panel), or -1.
        public int Cheapest()
        {
            int best = -1;
            for (int i = 0; i < 3; i++)
                if (Price(Cards[i]) < Coins && (best < 0 || Price(Cards[i]) < Price(Cards[best])))
                    best = i;
            return best;
        }

        public void Buy(int card)
        {
            Coins = Math.Max(0, Coins - Price(Cards[card]));
            Cards[card]++;
            Bought++;
            foreach (var (both, gun) in Rules)
                if (Cards[1] >= both && Cards[2] >= both && OpenGuns.Add(gun)) CurrentGun = gun;
        }
    }

    static readonly string[] CardPaths = { "Panel_Card/Card_CARD_DOOR", "Panel_Card/Card_CARD_GUN_SPEED", "Panel_Card/Card_CARD_BULLET_POWER" };

    static (int Coins, int Door, int Gun, int Bullet, int CurrentGun, int Total, int Next, string Guns) Profile()
    {
        var p = ProFile.str_PlayerData;
        return (p.iCoins, p.i_BoostDoor, p.i_BoostGun, p.i_BoostBullet, p.i_CurentGun, p.i_TotalLevelCount, p.i_NextLevel,
            string.Join("", ProFile.iGunOpenState.Select(v => v.ToString())));
    }

    [Fact]
    public void Thirty_levels_played_by_the_bot_with_the_cheapest_card_after_each_end_with_the_profile_the_rules_predict_and_the_store_gives_it_back()
    {
        using var dir = new TempFolder();
        var host = GameHost.Start(dir.Path, seed: 7);
        host.Runtime.Scenes.LoadSceneNow(GameScenes.ConsentGate);
        bool seeded = false;
        Assert.True(host.StepUntil(() =>
        {
            if (!seeded && host.Runtime.Scenes.ActiveSceneIndex == GameScenes.Preloader)
            {
                // a player some way into the game: three levels on each upgrade and savings
                ref var seed = ref ProFile.str_PlayerData;
                seed.iCoins = 9000;
                seed.i_BoostDoor = seed.i_BoostGun = seed.i_BoostBullet = 3;
                GameParameter.instace!.SaveProgress();
                seeded = true;
            }
            return LevelHandler.instace is { en_LevelHandlerState: enumLevelHandlerState.LEVEL_IDLE };
        }, 1000));
        PanelDriver.Online(true);
        var model = new Model { Coins = 9000, Cards = { [0] = 3, [1] = 3, [2] = 3 } };
        var player = new AimBot();
        var idle = new AimBot(fire: false);
        var tap = (string path) =>
        {
            var pixel = PanelDriver.Centre(path);
            UICamera.Press(0, pixel);
            host.Step();
            UICamera.Release(0, pixel);
            host.Step();
        };

        int wins = 0, losses = 0, bonusWins = 0, emptyVisits = 0, rocketLevels = 0, reviews = 0;
        bool idleLost = false;
        output.WriteLine("level  kind    result  kills  earned  coins  cards  played with           profile gun");
        for (int level = 1; level <= Levels; level++)
        {
            var handler = LevelDriver.Level;
            bool bonus = model.BonusLoaded;
            Assert.Equal(bonus, handler.b_BonusLevelEnable);
            Assert.Equal(bonus, handler.s_PrefabName == LevelScene.BonusLevel.Name);
            var bot = level == IdleLevel ? idle : player;
            int rocketsBefore = player.RocketsFired;
            // the bot's first touch starts the level, as a player's does
            Assert.True(host.StepUntil(() =>
            {
                bot.Step();
                return handler.en_LevelHandlerState == enumLevelHandlerState.LEVEL_FINISH;
            }, 60 * 120), $"level {level} never ended");

            var bar = GameBarManager.instance!;
            bool won = bar.en_HudPanel_Id == enum_HudPanel_Id.HUD_RESULTS_WIN;
            Assert.Equal(won ? enum_HudPanel_Id.HUD_RESULTS_WIN : enum_HudPanel_Id.HUD_RESULTS_FAILE, bar.en_HudPanel_Id);
            if (won) wins++; else losses++;
            if (level == IdleLevel) idleLost = !won;
            if (won && bonus) bonusWins++;
            if (player.RocketsFired > rocketsBefore) rocketLevels++;

            host.Step(2);
            string panel = won ? "Panel_Win" : "Panel_Lose";
            // the coins the results panel shows are the ones the level adds
            int earned = int.Parse(PanelDriver.Text(panel + "/Earned/Amount"));
            Assert.Equal(PanelDriver.Game.i_EarnCoin, earned);
            model.Ended(won, earned);
            Assert.Equal(model.Coins, ProFile.str_PlayerData.iCoins);
            int kills = PanelDriver.Game.i_DeadNpcCount;
            var held = PanelDriver.Game.en_CurentWeaponType;
            host.StepSeconds(1.1f);
            // the review asks once, over the win panel, from the seventh level on
            if (RateUsPopUp.instance is { IsOpen: true })
            {
                Assert.True(won && level >= 7 && reviews++ == 0, $"a review asked at level {level}");
                tap("RateUsPopUp/PopUp_RateUs/Later");
                Assert.False(RateUsPopUp.instance.IsOpen);
            }
            tap((won ? "Panel_Win/Pendulum" : "Panel_Lose") + "/DelayedNext/Button");
            // the results lead to the level map, and its continue button to the cards
            Assert.Equal(enum_HudPanel_Id.HUD_MAPS, bar.en_HudPanel_Id);
            host.Step(2);
            tap("Panel_Maps/Continue");
            Assert.Equal(enum_HudPanel_Id.HUD_CARD, bar.en_HudPanel_Id);
            host.Step(2);

            int card = model.Cheapest();
            if (card >= 0)
            {
                tap(CardPaths[card]);
                model.Buy(card);
            }
            else emptyVisits++;
            if (level == BackToRifleAt)
            {
                tap("Panel_Card/Guns/Gun_WEAPON_TYPE_RIFLE_M4");
                model.CurrentGun = 0;
            }
            var p = ProFile.str_PlayerData;
            Assert.Equal(model.Coins, p.iCoins);
            Assert.Equal(model.Cards, new[] { p.i_BoostDoor, p.i_BoostGun, p.i_BoostBullet });
            Assert.Equal(model.CurrentGun, (int)PanelDriver.Game.en_CurentWeaponType);
            Assert.Equal((model.Total, model.Next, model.PendingBonus), (p.i_TotalLevelCount, p.i_NextLevel, p.i_UsingBonusLevel));
            output.WriteLine($"{level,5}  {(bonus ? "bonus" : "normal"),-6}  {(won ? "won" : "lost"),-6}  {kills,5}  {earned,6}  {p.iCoins,5}  {p.i_BoostDoor},{p.i_BoostGun},{p.i_BoostBullet}  {held,-20}  {(enum_WeaponType)model.CurrentGun}");

            // the bonus button stands in for the start button while the bonus template is loaded
            tap(model.BonusLoaded ? "Panel_Card/BonusButton" : "Panel_Card/StartButton");
            Assert.Equal(model.PendingBonus != 0 ? enum_HudPanel_Id.HUD_BONUS_LEVEL : enum_HudPanel_Id.HUD_HUD_JOYSTICK, bar.en_HudPanel_Id);
            Assert.True(host.StepUntil(() => handler.en_LevelHandlerState == enumLevelHandlerState.LEVEL_IDLE, 10));
        }

        // the level left alone was lost and the bot won nearly every level it played (the last
        // levels' crowds may take a door now and then as the balance moves: the campaign test holds
        // the difficulty, this one the loop); the run went where the test means it to: bonus levels,
        // rockets, purchases, a gun opened
        Assert.True(idleLost, "the level left alone was won");
        Assert.True(losses <= 1 + MaxBotLosses, $"the bot lost {losses - 1} of the levels it played");
        Assert.Equal(1, reviews);
        Assert.True(bonusWins >= 2, $"{bonusWins} bonus levels won");
        Assert.True(rocketLevels > 0, "the bot never fired a rocket");
        Assert.True(model.Bought >= 6 && emptyVisits > 0, $"{model.Bought} cards bought, {emptyVisits} visits without");
        Assert.Contains(1, model.OpenGuns);

        var end = Profile();
        string guns = string.Join("", Enumerable.Range(0, ProFile.iGunOpenState.Length).Select(i => model.OpenGuns.Contains(i) ? "1" : "0"));
        Assert.Equal((model.Coins, model.Cards[0], model.Cards[1], model.Cards[2], model.CurrentGun, model.Total, model.Next, guns), end);

        // closing and reopening the game: the store on disk gives the same profile
        var saved = ProFile.str_PlayerData;
        host.Runtime.Shutdown();
        GameHost.Start(dir.Path, seed: 8);
        Assert.Equal(end, Profile());
        Assert.Equal(saved, ProFile.str_PlayerData);
    }
}
