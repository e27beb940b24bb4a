/*
 * Builds the no-network pop-up under the given root, hands its id component to the bar's pop-up
 * list and returns the panel switched off, so the caller gets something registered but not yet
 * visible.
 */
using System.Numerics;
using Vandrelle.Engine;
using static Vandrelle.Game.UiBuild;

namespace Vandrelle.Game;

/// The pop-up that says the network is missing; its backdrop keeps taps off the panel beneath.
internal static class NoConnectionPopUp
{
    public static GameObject Build(GameObject root, GameBarManager bar)
    {
        var panel = Node(root, "PopUp_NoWiFi", Vector2.Zero);
        panel.AddComponent<UIPanel>().Depth = 50;
        Backdrop(panel, new Color(0f, 0f, 0f, 0.6f));
        Sprite(panel, "Box", "rounded_rect", Vector2.Zero, new Vector2(1000f, 560f), CardBack, 1);
        // Heights count from the box's centre: the title takes 120 to 220, the text -60 to 100 and
        // the button -230 to -110, inside a box that ends at 280 both ways.
        Label(panel, "Title", "NO CONNECTION", new Vector2(0f, 170f), new Vector2(900f, 100f), 72, Gold, key: "NO_CONNECTION");
        var text = Label(panel, "Text", "", new Vector2(0f, 20f), new Vector2(860f, 160f), 40, Color.White, key: "NO_CONNECTION_TEXT");
        text.Multiline = true;
        var close = Button(panel, "Close", new Vector2(0f, -170f), new Vector2(360f, 120f), Blue);
        close.GameObject.AddComponent<NGUI_Botton_ClosePopUp>();
        Label(close.GameObject, "Text", "CLOSE", Vector2.Zero, new Vector2(320f, 80f), 54, Color.White, key: "CLOSE");
        var id = panel.AddComponent<NGUI_PopUpPanel_Id>();
        id.en_PopUp_Id = enum_PopUp_Id.POP_UP_NO_WI_FI;
        bar.m_PopUpList.Add(id);
        panel.SetActive(false);
        return panel;
    }
}
