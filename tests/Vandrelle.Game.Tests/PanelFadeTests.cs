using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// A panel between levels fades out as it closes, as short as its opening, while the game treats it
/// as closed from that frame on: no touch reaches it, and the next panel is at once the one shown.
public class PanelFadeTests
{
    static List<UIWidget> Drawn(GameObject panel)
    {
        var mine = panel.GetComponentsInChildren<UIWidget>(includeInactive: true).ToHashSet();
        return UISystem.Current.GetDrawList().Where(mine.Contains).ToList();
    }

    [Fact]
    public void A_closing_panel_fades_out_over_a_fifth_of_a_second_and_takes_no_touch_meanwhile()
    {
        var d = PanelDriver.Boot();
        ProFile.str_PlayerData.iCoins = 300;
        d.Show(enum_HudPanel_Id.HUD_CARD);
        d.Host.Step(30); // the opening's fade is over
        var cards = PanelDriver.Object("Panel_Card");
        var panel = cards.GetComponent<UIPanel>()!;
        Assert.Equal(1f, panel.Alpha);
        var door = GameObject.FindObjectsOfType<NGUI_RewardCard>().First(c => c.en_CardType == enum_CardType.CARD_DOOR);
        var doorAt = door.GetComponent<UIWidget>()!.ScreenBounds.Center;
        int shown = Drawn(cards).Count;

        PanelDriver.Bar.en_HudPanel_Id = enum_HudPanel_Id.HUD_HUD_JOYSTICK;
        d.Host.Step();
        Assert.False(cards.ActiveSelf, "the card panel is still open for the game");
        Assert.NotEqual(door.GameObject, UISystem.Current.HitTest(doorAt));

        // its picture lingers, fainter frame by frame, and a tap where the door card was buys nothing
        var alphas = new List<float>();
        UICamera.Press(0, doorAt);
        d.Host.Step();
        UICamera.Release(0, doorAt);
        for (int i = 0; i < 8; i++)
        {
            Assert.Equal(shown, Drawn(cards).Count);
            alphas.Add(panel.Alpha);
            d.Host.Step();
        }
        Assert.Equal(300, ProFile.str_PlayerData.iCoins);
        Assert.True(alphas.Zip(alphas.Skip(1)).All(p => p.Second < p.First), "the fade does not fall: " + string.Join(" ", alphas));
        Assert.InRange(alphas[0], 0.5f, 1f);

        // by a quarter of a second it is gone, its alpha back at rest for the next opening
        d.Host.StepSeconds(0.1f);
        Assert.Empty(Drawn(cards));
        Assert.Equal(0, UISystem.Current.FadingOutCount);
        Assert.Equal(1f, panel.Alpha);
    }

    [Fact]
    public void A_panel_shown_again_while_it_fades_out_opens_with_its_own_fade_in()
    {
        var d = PanelDriver.Boot();
        d.Show(enum_HudPanel_Id.HUD_RESULTS_WIN);
        d.Host.Step(30);
        var win = PanelDriver.Object("Panel_Win");
        var panel = win.GetComponent<UIPanel>()!;
        PanelDriver.Bar.en_HudPanel_Id = enum_HudPanel_Id.HUD_CARD;
        d.Host.Step(3);
        Assert.True(UISystem.Current.IsFadingOut(panel));

        PanelDriver.Bar.en_HudPanel_Id = enum_HudPanel_Id.HUD_RESULTS_WIN;
        d.Host.Step();
        Assert.False(UISystem.Current.IsFadingOut(panel));
        Assert.True(panel.Alpha < 0.5f, $"the reopened panel starts at {panel.Alpha}, not faded in");
        d.Host.Step(30);
        Assert.Equal(1f, panel.Alpha);
        // the card panel it left meanwhile fades in turn, and ends drawn no more
        Assert.Empty(Drawn(PanelDriver.Object("Panel_Card")));
    }
}
