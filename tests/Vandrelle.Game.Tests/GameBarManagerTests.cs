/*
 * Tests how GameBarManager shows and hides three layers of panels: top menu, HUD and pop-ups.
 * Build assembles a small manager by hand, and Shown lists the active panels for comparison.
 * Writing a wanted identifier to the manager takes effect on a later step, while its open, close
 * and hide methods act within the call, so the tests step the host only after the former. A
 * GameParameter must be in the scene before the manager is built.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class GameBarManagerTests
{
    /// <summary>
    /// Keeps the panels by object name, since two of them share one identifier and could not be
    /// told apart by it.
    /// </summary>
    sealed class Panels
    {
        public GameBarManager Manager = null!;
        public readonly Dictionary<string, GameObject> ByName = new();
    }

    /// <summary>
    /// Fills the manager's lists before the first step, so its components start with the complete
    /// set. The two pop-ups begin hidden; the other panels begin active and are sorted out by the
    /// manager.
    /// </summary>
    static Panels Build(HeadlessHost host)
    {
        var p = new Panels();
        var root = new GameObject("GameBar");
        p.Manager = root.AddComponent<GameBarManager>();
        GameObject Panel(string name)
        {
            var go = new GameObject(name, root.Node);
            p.ByName[name] = go;
            return go;
        }
        foreach (var (name, id) in new[] { ("Hud", enum_TopMenuPanel_Id.TOP_MENU_HUD), ("Options", enum_TopMenuPanel_Id.TOP_MENU_OPTIONS) })
        {
            var m = Panel(name).AddComponent<NGUI_TopMenuPanel_Id>();
            m.en_TopMenuPanel_Id = id;
            p.Manager.m_TopMenuList.Add(m);
        }
        // Win and WinCoins carry the same identifier on purpose: they must appear and vanish
        // together.
        foreach (var (name, id) in new[] { ("Joystick", enum_HudPanel_Id.HUD_HUD_JOYSTICK), ("Win", enum_HudPanel_Id.HUD_RESULTS_WIN),
                     ("WinCoins", enum_HudPanel_Id.HUD_RESULTS_WIN), ("Card", enum_HudPanel_Id.HUD_CARD) })
        {
            var m = Panel(name).AddComponent<NGUI_HudPanel_Id>();
            m.en_HudPanel_Id = id;
            p.Manager.m_HudList.Add(m);
        }
        var wifi = Panel("NoWiFi");
        wifi.SetActive(false);
        var wm = wifi.AddComponent<NGUI_PopUpPanel_Id>();
        wm.en_PopUp_Id = enum_PopUp_Id.POP_UP_NO_WI_FI;
        // This component ties the clock to the pop-up; the Black panel does not get one.
        wifi.AddComponent<NGUI_PopUp_FreezGame>();
        p.Manager.m_PopUpList.Add(wm);
        var black = Panel("Black");
        black.SetActive(false);
        var bm = black.AddComponent<NGUI_PopUpPanel_Id>();
        bm.en_PopUp_Id = enum_PopUp_Id.POP_UP_PANEL_BLACK;
        p.Manager.m_PopUpList.Add(bm);
        host.Step();
        return p;
    }

    /// <summary>
    /// Sorted by name, so expected arrays must be in alphabetical order too.
    /// </summary>
    static string[] Shown(Panels p) => p.ByName.Where(kv => kv.Value.ActiveSelf).Select(kv => kv.Key).Order().ToArray();

    [Fact]
    public void Each_layer_shows_exactly_its_wanted_panels_and_panels_sharing_an_identifier_go_together()
    {
        var host = GameHost.Start();
        new GameObject("state").AddComponent<GameParameter>();
        var p = Build(host);
        p.Manager.en_HudPanel_Id = enum_HudPanel_Id.HUD_HUD_JOYSTICK;
        // Applies the HUD panel chosen above at once, without a step, together with the top menu's
        // Hud.
        p.Manager.SetMainMenu();
        Assert.Equal(new[] { "Hud", "Joystick" }, Shown(p));
        Assert.Equal(0, ProFile.str_PlayerData.iDaysCounter); // a fresh profile starts at -1

        p.Manager.en_HudPanel_Id = enum_HudPanel_Id.HUD_RESULTS_WIN;
        p.Manager.en_TopMenuPanel_Id = enum_TopMenuPanel_Id.TOP_MENU_OPTIONS;
        // The two identifiers were only assigned; this step makes the manager notice and switch
        // both layers.
        host.Step();
        Assert.Equal(new[] { "Options", "Win", "WinCoins" }, Shown(p));

        p.Manager.OpenHudPanel(enum_HudPanel_Id.HUD_CARD); // additive, the wanted set is unchanged
        Assert.Equal(new[] { "Card", "Options", "Win", "WinCoins" }, Shown(p));
        Assert.Equal(enum_HudPanel_Id.HUD_RESULTS_WIN, p.Manager.en_HudPanel_Id);
        // Clears the HUD layer alone, including the added Card, and leaves Options standing.
        p.Manager.HideAllHudPanel();
        Assert.Equal(new[] { "Options" }, Shown(p));
        Assert.True(GameParameter.instace!.b_GameBarManagerEnable);
    }

    [Fact]
    public void A_hud_switch_waits_for_the_open_pop_up_and_the_pop_up_freezes_the_clock()
    {
        var host = GameHost.Start();
        new GameObject("state").AddComponent<GameParameter>();
        var p = Build(host);
        p.Manager.en_HudPanel_Id = enum_HudPanel_Id.HUD_HUD_JOYSTICK;
        p.Manager.SetMainMenu();

        p.Manager.OpenPopUpPanel(enum_PopUp_Id.POP_UP_NO_WI_FI);
        // The clock is frozen as soon as the pop-up opens, with no step between.
        Assert.Equal(NGUI_PopUp_FreezGame.FrozenTimeScale, Time.TimeScale);
        p.Manager.en_HudPanel_Id = enum_HudPanel_Id.HUD_CARD;
        p.Manager.en_TopMenuPanel_Id = enum_TopMenuPanel_Id.TOP_MENU_OPTIONS; // not held back
        // Several steps, to show that the HUD change is held for as long as the pop-up is open:
        // Joystick stays and Card is absent, while the top menu has already moved to Options.
        host.Step(5);
        Assert.Equal(new[] { "Joystick", "NoWiFi", "Options" }, Shown(p));

        p.Manager.ClosePopUpPanel();
        // Closing restores the clock immediately, but the waiting HUD switch needs the next step.
        Assert.Equal(1f, Time.TimeScale);
        host.Step();
        Assert.Equal(new[] { "Card", "Options" }, Shown(p));
        Assert.Contains(Log.Recent(), l => l.EndsWith("OpenPopUpPanel"));
        Assert.Contains(Log.Recent(), l => l.EndsWith("ClosePopUpPanel"));
    }

    [Fact]
    public void Closing_hides_every_pop_up_and_an_unknown_identifier_changes_nothing()
    {
        var host = GameHost.Start();
        new GameObject("state").AddComponent<GameParameter>();
        var p = Build(host);
        p.ByName["Black"].SetActive(true); // shown by someone else, under another identifier
        p.Manager.OpenPopUpPanel(enum_PopUp_Id.POP_UP_NO_WI_FI);
        // No panel in the list has this identifier. The request must leave the open pop-up
        // recorded as the current one.
        p.Manager.OpenPopUpPanel(enum_PopUp_Id.POP_UP_PANEL_BLACK_LOADER);
        Assert.Equal(enum_PopUp_Id.POP_UP_NO_WI_FI, p.Manager.en_PopUp_Id);
        // Closing goes beyond the recorded pop-up: Black is hidden too, although the manager never
        // opened it.
        p.Manager.ClosePopUpPanel();
        Assert.False(p.ByName["Black"].ActiveSelf);
        Assert.False(p.ByName["NoWiFi"].ActiveSelf);
        Assert.Equal(enum_PopUp_Id.POP_UP_NONE, p.Manager.en_PopUp_Id);
    }

    [Fact]
    public void A_second_manager_destroys_itself()
    {
        var host = GameHost.Start();
        new GameObject("state").AddComponent<GameParameter>();
        var first = Build(host).Manager;
        var second = new GameObject("again").AddComponent<GameBarManager>();
        // The duplicate is gone after one step, and the static instance must still point to the
        // first manager.
        host.Step();
        Assert.False(second.IsAlive);
        Assert.Same(first, GameBarManager.instance);
    }
}
