/*
 * Builds the consent dialog in code and wires its buttons to a ConsentDialog component. Build
 * serves two callers: BuildGate, which gives it a UI root of its own, and OptionsPanelContent,
 * which puts it in the game scene. The panel is left hidden in both cases, so something else has
 * to show it.
 */
using System.Numerics;
using Vandrelle.Engine;
using static Vandrelle.Game.UiBuild;

namespace Vandrelle.Game;

/// The consent dialog: the question on a first start (in the consent gate) and, from the options,
/// the consent and privacy-settings screens.
internal static class ConsentDialogContent
{
    public const string PanelName = "ConsentDialog";

    public static ConsentDialog Build(GameObject root, int depth)
    {
        // The component sits on this holder and not on the panel, so it stays active while the
        // panel is switched off.
        var holder = new GameObject("Consent", root.Node);
        var dialog = holder.AddComponent<ConsentDialog>();
        var panel = Node(holder, PanelName, Vector2.Zero);
        panel.AddComponent<UIPanel>().Depth = depth;
        Backdrop(panel, new Color(0.02f, 0.03f, 0.06f, 0.9f));
        Sprite(panel, "Box", "rounded_rect", Vector2.Zero, new Vector2(1300f, 820f), CardBack, 1);
        Sprite(panel, "Shield", "shield", new Vector2(0f, 300f), new Vector2(110f, 110f), Gold, 3);
        dialog.l_Title = Label(panel, "Title", "", new Vector2(0f, 190f), new Vector2(1200f, 100f), 70, Gold, key: "CONSENT_TITLE");
        var text = Label(panel, "Text", "", new Vector2(0f, 20f), new Vector2(1140f, 230f), 38, Color.White, key: "CONSENT_TEXT");
        text.Multiline = true;
        dialog.l_Text = text;
        dialog.l_State = Label(panel, "State", "", new Vector2(0f, -130f), new Vector2(1100f, 56f), 34, Gold, key: "CONSENT_STATE_NO");

        var accept = Button(panel, "Accept", new Vector2(-260f, -270f), new Vector2(460f, 130f), Green);
        // The button must already carry a UIButton; without one this line throws while the dialog
        // is being built, not at the first click.
        accept.GameObject.GetComponent<UIButton>()!.Clicked += dialog.Accept;
        Label(accept.GameObject, "Text", "", Vector2.Zero, new Vector2(420f, 90f), 50, Color.White, depth: 4, key: "ACCEPT");
        var decline = Button(panel, "Decline", new Vector2(260f, -270f), new Vector2(460f, 130f), new Color(0.35f, 0.38f, 0.45f));
        decline.GameObject.GetComponent<UIButton>()!.Clicked += dialog.Decline;
        Label(decline.GameObject, "Text", "", Vector2.Zero, new Vector2(420f, 90f), 50, Color.White, depth: 4, key: "DECLINE");

        var close = Button(panel, "Close", new Vector2(580f, 340f), new Vector2(90f, 90f), new Color(0f, 0f, 0f, 0.4f));
        close.GameObject.GetComponent<UIButton>()!.Clicked += dialog.Back;
        Sprite(close.GameObject, "Icon", "cross", Vector2.Zero, new Vector2(50f, 50f), Color.White, 4);
        dialog.m_Close = close.GameObject;

        dialog.m_Panel = panel;
        // Done last, once the children, click handlers and fields are in place.
        panel.SetActive(false);
        return dialog;
    }

    /// The consent gate's own screen: a root of its own, the dialog, and the back key.
    public static void BuildGate()
    {
        // Runs before Build because the dialog's labels have string keys and no text of their own.
        GameStrings.EnsureLoaded();
        var root = new GameObject("ConsentGate UI");
        root.AddComponent<UIRoot>();
        Build(root, 70);
        // Has no parent, so it is not removed together with the gate's UI root.
        new GameObject("BackKey").AddComponent<NGUI_BackKey>();
    }
}
