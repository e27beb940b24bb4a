using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// Thirty levels in a row through the panels, as a player who kills everything and always buys the
/// cheapest card it can pay; the profile must end as the card and gun rules say, and come back
/// whole from the disk.
public class BetweenLevelsLoopTests
{
    const int Levels = 30;
    const int LostLevel = 7;
    const int BackToRifleAt = 20;

    /// The economy as the rules state it, kept beside the game.
    sealed class Model
    {
        public int Coins;
        public readonly int[] Cards = new int[3];
        public readonly SortedSet<int> OpenGuns = new() { 0 };
        public int CurrentGun;
        public int Bought;

        static readonly (int Both, int Gun)[] Rules = { (5, 1), (10, 2), (15, 3), (20, 4) };

        /// The cheapest payable upgrade card (door, gun speed, bullet power in the order of the panel), or -1.
        public int Cheapest()
        {
            int best = -1;
            for (int i = 0; i < 3; i++)
                if (NGUI_RewardCard.GetPrice(Cards[i]) < Coins && (best < 0 || NGUI_RewardCard.GetPrice(Cards[i]) < NGUI_RewardCard.GetPrice(Cards[best])))
                    best = i;
            return best;
        }

        public void Buy(int card)
        {
            Coins = Math.Max(0, Coins - NGUI_RewardCard.GetPrice(Cards[card]));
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
    public void Thirty_levels_with_the_cheapest_card_after_each_end_with_the_profile_the_rules_predict_and_the_store_gives_it_back()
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
        var d = new LevelDriver(host);
        var model = new Model { Cards = { [0] = 3, [1] = 3, [2] = 3 } };
        var tap = (string path) =>
        {
            var pixel = PanelDriver.Centre(path);
            UICamera.Press(0, pixel);
            host.Step();
            UICamera.Release(0, pixel);
            host.Step();
        };

        int wins = 0, losses = 0, bonus = 0, emptyVisits = 0;
        for (int level = 1; level <= Levels; level++)
        {
            bool lose = level == LostLevel;
            bool bonusLevel = ProFile.str_PlayerData.i_UsingBonusLevel != 0;
            d.Touch();
            Assert.Equal(enumLevelHandlerState.LEVEL_PLAY, LevelDriver.Level.en_LevelHandlerState);
            Assert.True(host.StepUntil(() =>
            {
                if (!lose)
                    foreach (var npc in LevelDriver.LivingEnemies())
                        if (npc.en_ZombiesAiState != enum_ZombiesAiState.ZOMBIES_AI_SPAWN) LevelDriver.Shoot(npc, enum_BodyParts.BODY_HEAD, 5000f);
                return LevelDriver.Level.en_LevelHandlerState == enumLevelHandlerState.LEVEL_FINISH;
            }, 60 * 240), $"level {level} never ended");

            var bar = GameBarManager.instance!;
            Assert.Equal(lose ? enum_HudPanel_Id.HUD_RESULTS_FAILE : enum_HudPanel_Id.HUD_RESULTS_WIN, bar.en_HudPanel_Id);
            if (lose) losses++; else wins++;
            if (bonusLevel) bonus++;
            // the level's own bookkeeping has added its coins; the cards work from that balance
            model.Coins = ProFile.str_PlayerData.iCoins;

            host.Step(2);
            string panel = lose ? "Panel_Lose" : "Panel_Win/Pendulum";
            Assert.Equal(PanelDriver.Game.i_EarnCoin.ToString(), PanelDriver.Text((lose ? "Panel_Lose" : "Panel_Win") + "/Earned/Amount"));
            host.StepSeconds(1.1f);
            tap(panel + "/DelayedNext/Button");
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

            bool bonusNext = ProFile.str_PlayerData.i_UsingBonusLevel != 0;
            tap(bonusNext ? "Panel_Card/BonusButton" : "Panel_Card/StartButton");
            Assert.Equal(bonusNext ? enum_HudPanel_Id.HUD_BONUS_LEVEL : enum_HudPanel_Id.HUD_HUD_JOYSTICK, bar.en_HudPanel_Id);
            Assert.True(host.StepUntil(() => LevelDriver.Level.en_LevelHandlerState == enumLevelHandlerState.LEVEL_IDLE, 10));
        }

        // the run went where the test means it to: a loss, bonus levels, purchases, a gun opened
        Assert.Equal((Levels - 1, 1), (wins, losses));
        Assert.True(bonus >= 2, $"{bonus} bonus levels");
        Assert.True(model.Bought >= 6 && emptyVisits > 0, $"{model.Bought} cards bought, {emptyVisits} visits without");
        Assert.Contains(1, model.OpenGuns);

        var end = Profile();
        string guns = string.Join("", Enumerable.Range(0, ProFile.iGunOpenState.Length).Select(i => model.OpenGuns.Contains(i) ? "1" : "0"));
        Assert.Equal((model.Coins, model.Cards[0], model.Cards[1], model.Cards[2], model.CurrentGun, guns),
            (end.Coins, end.Door, end.Gun, end.Bullet, end.CurrentGun, end.Guns));
        // normal wins advance the level; the loss and the bonus levels do not
        Assert.Equal(1 + Levels - losses - bonus, end.Total);

        // closing and reopening the game: the store on disk gives the same profile
        var player = ProFile.str_PlayerData;
        host.Runtime.Shutdown();
        GameHost.Start(dir.Path, seed: 8);
        Assert.Equal(end, Profile());
        Assert.Equal(player, ProFile.str_PlayerData);
    }
}
