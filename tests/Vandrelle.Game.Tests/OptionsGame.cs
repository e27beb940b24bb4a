using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// The game booted headless to its idle first level, optionally on a profile folder (for restarts)
/// and with the first-start consent question on; taps the options' widgets as a finger would.
internal sealed class OptionsGame
{
    OptionsGame(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public static GameBarManager Bar => GameBarManager.instance!;

    /// Boots to scene 0 only; the consent question, when asked, waits there.
    public static OptionsGame BootToGate(string? folder, bool askConsent)
    {
        var host = GameHost.Start(folder);
        AudioSystem.Current.Backend = new RecordingAudioBackend();
        ConsentPlatform.AskOnFirstStart = askConsent;
        host.Runtime.Scenes.LoadSceneNow(GameScenes.ConsentGate);
        host.Step(3);
        return new OptionsGame(host);
    }

    public static OptionsGame Boot(string? folder = null, bool askConsent = false)
    {
        var g = BootToGate(folder, askConsent);
        g.WaitForLevel();
        return g;
    }

    public void WaitForLevel()
    {
        Assert.True(Host.StepUntil(() => LevelHandler.instace is { en_LevelHandlerState: enumLevelHandlerState.LEVEL_IDLE }, 1200), "the level never became idle");
        PanelDriver.Online(true);
        Host.Step(2);
    }

    public static GameObject Find(string path)
    {
        var parts = path.Split('/');
        var first = Runtime.Current.LiveObjects.ToArray().Where(g => g.Name == parts[0]).ToList();
        Assert.True(first.Count == 1, $"{first.Count} objects named '{parts[0]}'");
        var node = first[0].Node;
        foreach (var part in parts.Skip(1))
            node = node.Children.FirstOrDefault(c => c.GameObject.Name == part) ?? throw new InvalidOperationException($"no '{part}' on the way to '{path}'");
        return node.GameObject;
    }

    public void Tap(string path) => Tap(Find(path));

    public void Tap(GameObject go)
    {
        Assert.True(go.ActiveInHierarchy, $"'{go.Name}' is not shown");
        var pixel = go.GetComponent<UIWidget>()!.ScreenBounds.Center;
        UICamera.Press(0, pixel);
        Host.Step();
        UICamera.Release(0, pixel);
        Host.Step();
    }

    public void Key(KeyCode key)
    {
        InputSystem.Current.KeyDown(key);
        Host.Step();
        InputSystem.Current.KeyUp(key);
        Host.Step(2); // the manager switches the panel, then its widgets have their first frame
    }

    public bool OptionsShown => Find(OptionsPanelPath).ActiveSelf;

    public const string OptionsPanelPath = "TopMenu_Options";

    public static string Text(string path) => Find(path).GetComponent<UILabel>()!.Text;
}
