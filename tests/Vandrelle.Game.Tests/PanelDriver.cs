using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// The game booted to its first level with the panels between levels built; opens panels and taps
/// their widgets through the touch system as a finger would.
internal sealed class PanelDriver
{
    PanelDriver(LevelDriver level) => Level = level;

    public LevelDriver Level { get; }
    public HeadlessHost Host => Level.Host;
    public static GameBarManager Bar => GameBarManager.instance!;
    public static GameParameter Game => GameParameter.instace!;

    public static PanelDriver Boot(int seed = 1, Action? beforeGame = null)
    {
        var d = new PanelDriver(LevelDriver.Boot(seed, beforeGame));
        Online(true);
        return d;
    }

    public static void Online(bool online) => Device.Facts.Reachability = online
        ? () => NetworkReachability.ReachableViaLocalAreaNetwork
        : () => NetworkReachability.NotReachable;

    public static GameObject Object(string path)
    {
        var parts = path.Split('/');
        var node = GameObject.FindObjectOfType<UIRoot>()!.Node;
        foreach (var part in parts)
            node = node.Children.FirstOrDefault(c => c.GameObject.Name == part)
                ?? throw new InvalidOperationException($"no '{part}' on the way to '{path}'");
        return node.GameObject;
    }

    public static T Get<T>(string path) where T : class => Object(path).GetComponent<T>()!;

    public void Show(enum_HudPanel_Id id)
    {
        Bar.en_HudPanel_Id = id;
        Host.Step(2); // the manager switches, then the panel's widgets have their first frame
    }

    /// The map panel is the one shown, after the frame in which the manager switches to it.
    public void MapShown()
    {
        Assert.Equal(enum_HudPanel_Id.HUD_MAPS, Bar.en_HudPanel_Id);
        Host.Step(2);
        Assert.True(Object("Panel_Maps").ActiveSelf, "the map panel is not shown");
        foreach (var other in new[] { "Panel_Card", "Panel_Win", "Panel_Lose" }) Assert.False(Object(other).ActiveSelf, $"{other} is still shown over the map");
    }

    /// A finger down and up on the middle of the object's widget.
    public void Tap(GameObject go)
    {
        var pixel = go.GetComponent<UIWidget>()!.ScreenBounds.Center;
        UICamera.Press(0, pixel);
        Host.Step();
        UICamera.Release(0, pixel);
        Host.Step();
    }

    public void Tap(string path) => Tap(Object(path));

    /// The advert SDK as the reward screens see it: an advert loaded, the adverts flag up.
    public static AdsHandler Adverts(bool loaded = true)
    {
        var ads = AdsHandler.instace ?? new GameObject("AdsHandler").AddComponent<AdsHandler>();
        if (ads.m_Network is not TestAdNetwork) ads.m_Network = new TestAdNetwork();
        Network(ads).RewardedReady = loaded;
        Game.b_AdsEnable = true;
        return ads;
    }

    public static TestAdNetwork Network(AdsHandler ads) => (TestAdNetwork)ads.m_Network!;

    public static string Text(string path) => Get<UILabel>(path).Text;

    public static Vector2 Centre(string path) => Get<UIWidget>(path).ScreenBounds.Center;
}
