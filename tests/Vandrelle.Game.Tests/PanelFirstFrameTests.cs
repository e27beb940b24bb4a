/*
 * Opens the win, lose and card panels twice with different coin values, and compares the label
 * texts on the second opening frame with those three frames later. Texts collects the visible
 * labels and Path keys each by its place below the panel, so the two snapshots can be matched. The
 * first visit matters: it leaves old values in the labels, which a late refresh would still be
 * showing.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// A panel is drawn at the end of the frame that opens it: every value it shows must be right then,
/// not a frame later.
public class PanelFirstFrameTests
{
    static Dictionary<string, string> Texts(GameObject panel)
    {
        var texts = new Dictionary<string, string>();
        foreach (var label in panel.GetComponentsInChildren<UILabel>())
            if (label.GameObject.ActiveInHierarchy) texts[Path(label.GameObject, panel)] = label.Text;
        return texts;
    }

    static string Path(GameObject go, GameObject top)
    {
        var parts = new List<string>();
        // Climbs from the label and inserts each name at the front, so the key reads downwards
        // without the panel itself, as in Earned/Amount.
        for (var n = go.Node; n != null && n != top.Node; n = n.Parent) parts.Insert(0, n.GameObject.Name);
        return string.Join('/', parts);
    }

    [Theory]
    [InlineData(enum_HudPanel_Id.HUD_RESULTS_WIN, "Panel_Win")]
    [InlineData(enum_HudPanel_Id.HUD_RESULTS_FAILE, "Panel_Lose")]
    [InlineData(enum_HudPanel_Id.HUD_CARD, "Panel_Card")]
    public void Every_value_a_panel_shows_is_right_on_the_frame_it_opens(enum_HudPanel_Id id, string name)
    {
        var d = PanelDriver.Boot();
        // the values of an earlier visit, then new ones
        PanelDriver.Game.i_EarnCoin = 30;
        ProFile.str_PlayerData.iCoins = 50;
        d.Show(id);
        PanelDriver.Bar.en_HudPanel_Id = enum_HudPanel_Id.HUD_HUD_JOYSTICK;
        d.Host.Step(2);
        PanelDriver.Game.i_EarnCoin = 70;
        ProFile.str_PlayerData.iCoins = 460;
        ProFile.str_PlayerData.i_BoostDoor = 2;

        PanelDriver.Bar.en_HudPanel_Id = id;
        d.Host.Step(); // the frame that opens it, and is drawn
        var panel = PanelDriver.Object(name);
        Assert.True(panel.ActiveSelf);
        var first = Texts(panel);
        d.Host.Step(3);
        var settled = Texts(panel);
        // A label that comes up only after the first frame has no entry in first and is passed
        // over.
        foreach (var (path, text) in settled)
            if (first.TryGetValue(path, out var shown)) Assert.True(shown == text, $"{path} showed '{shown}' on the first frame, then '{text}'");
        // A label stale in both snapshots would pass the comparison, so the new amounts are also
        // checked outright.
        if (id != enum_HudPanel_Id.HUD_CARD) Assert.Equal("70", first["Earned/Amount"]);
        Assert.Equal("460", first[id == enum_HudPanel_Id.HUD_CARD ? first.Keys.First(k => k.EndsWith("Coins", StringComparison.Ordinal) && k.StartsWith("Balance", StringComparison.Ordinal)) : "Balance/Coins"]);
    }
}
