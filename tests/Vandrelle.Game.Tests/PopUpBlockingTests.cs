using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// While a pop-up is open no button between levels acts, whether the tap reaches it or not.
public class PopUpBlockingTests
{
    public static TheoryData<string, enum_HudPanel_Id> Buttons => new()
    {
        { "Panel_Win/Pendulum/BoostButton", enum_HudPanel_Id.HUD_RESULTS_WIN },
        { "Panel_Win/Pendulum/DelayedNext/Button", enum_HudPanel_Id.HUD_RESULTS_WIN },
        { "Panel_Win/NextLevel", enum_HudPanel_Id.HUD_RESULTS_WIN },
        { "Panel_Lose/DelayedNext/Button", enum_HudPanel_Id.HUD_RESULTS_FAILE },
        { "Panel_Card/Card_CARD_DOOR", enum_HudPanel_Id.HUD_CARD },
        { "Panel_Card/Card_CARD_BULLET_ROCKET", enum_HudPanel_Id.HUD_CARD },
        { "Panel_Card/StartButton", enum_HudPanel_Id.HUD_CARD },
        { "Panel_Card/BonusButton", enum_HudPanel_Id.HUD_CARD },
        { "Panel_Card/MapButton", enum_HudPanel_Id.HUD_CARD },
        { "Panel_Card/Guns/Gun_WEAPON_TYPE_UZI_X2", enum_HudPanel_Id.HUD_CARD },
    };

    /// What any of the buttons could change.
    static string Snapshot()
    {
        var gp = GameParameter.instace!;
        var p = ProFile.str_PlayerData;
        var bar = GameBarManager.instance!;
        var ads = AdsHandler.instace!;
        return string.Join(",", bar.en_HudPanel_Id, bar.b_ReturnToMapPanel, LevelHandler.instace!.en_LevelHandlerState,
            gp.i_CurentLevel, gp.en_CurentWeaponType, p.iCoins, p.i_BoostDoor, p.i_HeadShotCounter, ads.en_RewardedState,
            ads.en_RewardedWatchLocation, PanelDriver.Get<NGUI_Pendulum_Pointer>("Panel_Win/Pendulum/Pointer").b_Stop);
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void No_button_acts_while_a_pop_up_is_open(string path, enum_HudPanel_Id panel)
    {
        var d = PanelDriver.Boot();
        d.Host.StepSeconds(2.5f);
        ProFile.str_PlayerData.iCoins = 1000;
        ProFile.str_PlayerData.iShowHelp = 0;
        ProFile.iGunOpenState[1] = 1;
        PanelDriver.Adverts();
        d.Show(panel);
        d.Host.StepSeconds(1.1f);
        var button = PanelDriver.Object(path);
        button.SetActive(true); // the buttons that wait for their turn are shown for the test
        d.Host.Step();

        // the pop-up's state alone, its panel not in the way: each button's own check holds it back
        PanelDriver.Bar.en_PopUp_Id = enum_PopUp_Id.POP_UP_PANEL_BLACK;
        string before = Snapshot();
        d.Tap(button);
        Assert.Equal(before, Snapshot());

        // the real pop-up: its backdrop takes the tap
        PanelDriver.Bar.en_PopUp_Id = enum_PopUp_Id.POP_UP_NONE;
        PanelDriver.Bar.OpenPopUpPanel(enum_PopUp_Id.POP_UP_NO_WI_FI);
        d.Host.Step();
        before = Snapshot();
        Assert.Equal("PopUp_NoWiFi", UICamera.HitTest(PanelDriver.Centre(path))?.Node.Parent?.GameObject.Name);
        d.Tap(button);
        Assert.Equal(before, Snapshot());

        // closed again, the same tap acts
        PanelDriver.Bar.ClosePopUpPanel();
        d.Host.Step();
        d.Tap(button);
        Assert.NotEqual(before, Snapshot());
    }
}
