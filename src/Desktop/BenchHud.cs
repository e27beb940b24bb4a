using System.Numerics;
using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

/// The game's playing screen as it stands in a busy moment of play, for the street benchmark: the
/// counters, the gun and rocket buttons, arrows towards three enemies out of view, a blow's red edge
/// and a head-shot pop-up with its coins.
internal static class BenchHud
{
    public static GameObject Build()
    {
        GameStrings.EnsureLoaded();
        var root = new GameObject("PlayerHud");
        root.AddComponent<UIRoot>();
        root.AddComponent<UIPanel>().Depth = 20;
        var panel = PlayerHud.BuildPanel(root, enum_HudPanel_Id.HUD_HUD_JOYSTICK);
        panel.SetActive(true);
        var pointers = panel.GetComponentInChildren<NGUI_PointerToEnemy>()!;
        pointers.GetFreePointer(new Vector3(-200f, 300f, 5f), 0.3f);
        pointers.GetFreePointer(new Vector3(1500f, 500f, 8f), 0.6f);
        pointers.GetFreePointer(new Vector3(900f, -100f, -3f), 0.9f);
        var glow = panel.Node.Find("Attack_ATTACK_RIGHT/Glow")!.GameObject.GetComponent<UISprite>()!;
        glow.Alpha = 0.7f;
        var popUp = panel.Node.Find("KillPopUps/PopUp0")!.GameObject;
        popUp.Node.LocalPosition = new Vector3(-150f, 120f, 0f);
        popUp.SetActive(true);
        return root;
    }
}
