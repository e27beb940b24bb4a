using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The game scene's panels between levels: results with the pendulum, the card panel and the
/// no-connection pop-up, registered with the panel manager.
public static class BetweenLevelsPanels
{
    public const string RootName = "UI Root";

    public static void Build(Scene scene)
    {
        _ = scene;
        GameStrings.EnsureLoaded();
        var bar = GameBarManager.instance ?? GameObject.FindObjectOfType<GameBarManager>()
            ?? new GameObject("GameBarManager").AddComponent<GameBarManager>();
        var root = GameObject.FindObjectOfType<UIRoot>()?.GameObject;
        if (root == null)
        {
            root = new GameObject(RootName);
            root.AddComponent<UIRoot>();
        }
        ResultsPanelContent.BuildWin(root, bar);
        ResultsPanelContent.BuildLoss(root, bar);
        var cards = CardPanelContent.Build(root, bar);
        var map = MapPanelContent.Build(root, bar);
        foreach (var button in cards.GetComponentsInChildren<NGUI_Card_OpenMap>(includeInactive: true)) button.m_PanelMaps = map;
        NoConnectionPopUp.Build(root, bar);
        OptionsPanelContent.Build(root, bar);
    }
}
