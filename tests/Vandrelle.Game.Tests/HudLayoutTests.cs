/*
 * Boots the start level at a given window size, measures what the groups draw in panel units and
 * looks for boxes that cross. Boot brings up the level with its banner and resizes the window,
 * Active finds a group by name, Extent gives its drawn box and Overlap compares two of them.
 * Measuring drawn widgets rather than set positions lets text widths and anchors count.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// The playing screen's groups (level box, gear, door bar, counters, gun row, rocket, hint, the advert
/// banner) keep apart at every window shape from 4:3 to 16:9, and the gear covers nothing a player
/// reads or taps on the panels between levels.
public class HudLayoutTests
{
    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 1280, 800 }, { 1024, 768 }, { 800, 600 } };

    static readonly string[] Groups = { "Level", "OptionsGear", "Life", "Coins", "Enemies", "Guns", "Rocket", "TapToPlay", "BannerAnchor" };

    static LevelDriver Boot(int width, int height)
    {
        var host = GameHost.Start();
        // Adverts load without delay and with a fixed seed, so the banner is up in time and the
        // same on each run.
        ServiceSettings.Current = new ServiceSettings { Adverts = new HouseAdSettings { LoadDelay = 0f, Seed = 7 } };
        PanelDriver.Online(true);
        host.Runtime.Scenes.LoadSceneNow(GameScenes.ConsentGate);
        Assert.True(host.StepUntil(() => LevelHandler.instace?.en_LevelHandlerState == enumLevelHandlerState.LEVEL_IDLE, 1000));
        // The window takes its size only after the level is idle; the 30 frames let the layout
        // follow before anything is measured.
        Device.Facts.ScreenWidth = width;
        Device.Facts.ScreenHeight = height;
        host.Step(30);
        return new LevelDriver(host);
    }

    /// <summary>
    /// Skips switched-off objects of the same name, and throws if no active one is left.
    /// </summary>
    static GameObject Active(string name) =>
        Runtime.Current.LiveObjects.ToArray().First(g => g.Name == name && g.ActiveInHierarchy);

    /// <summary>
    /// Leaves out what a player cannot see, such as empty labels and nearly clear widgets, and
    /// anything 4000 units wide or more, whose box would cross every group.
    /// </summary>
    static bool Drawn(UIWidget w) =>
        w.GameObject.ActiveInHierarchy && w.Enabled && w.FinalAlpha > 0.01f && w is not UILabel { Text.Length: 0 } && w.Size.X < 4000f;

    /// What a group draws, in panel units: the union of its shown widgets.
    static UIBounds? Extent(GameObject group)
    {
        // Stays null when nothing is drawn, which the callers treat as a failure; otherwise it
        // grows to the lowest and highest corners, so (0,0)-(10,10) with (5,-5)-(20,5) gives
        // (0,-5)-(20,10).
        UIBounds? all = null;
        foreach (var w in group.GetComponentsInChildren<UIWidget>())
        {
            if (!Drawn(w)) continue;
            var b = w.PanelBounds;
            all = all is { } a ? new UIBounds(System.Numerics.Vector2.Min(a.Min, b.Min), System.Numerics.Vector2.Max(a.Max, b.Max)) : b;
        }
        return all;
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap.
    /// </summary>
    static bool Overlap(UIBounds a, UIBounds b) => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_playing_screens_groups_and_the_banner_keep_apart(int width, int height)
    {
        Boot(width, height);
        Assert.True(HouseAdOverlay.instance!.m_Banner!.ActiveInHierarchy, "no banner over the start screen");
        var extents = Groups.Select(n => (Name: n, Box: Extent(Active(n)))).ToList();
        Assert.All(extents, e => Assert.True(e.Box.HasValue, $"{e.Name} draws nothing"));
        // Clashes are collected rather than asserted one by one, so a failure names all the pairs
        // at that size.
        var clashes = new List<string>();
        for (int i = 0; i < extents.Count; i++)
            for (int j = i + 1; j < extents.Count; j++)
                if (Overlap(extents[i].Box!.Value, extents[j].Box!.Value)) clashes.Add($"{extents[i].Name}/{extents[j].Name}");
        Assert.True(clashes.Count == 0, $"{width}x{height}: " + string.Join(", ", clashes));

        // a counter's number starts clear of its icon, also while it pops larger on a change
        foreach (var counter in new[] { "Coins", "Enemies" })
        {
            var node = Active(counter).Node;
            var icon = node.Children.First(c => c.GameObject.Name == "Icon").GameObject.GetComponent<UIWidget>()!;
            var count = node.Children.First(c => c.GameObject.Name == "Count").GameObject.GetComponent<UILabel>()!;
            // The scale is set by hand to stand for the pop, because a growing number spreads
            // towards its icon; it is put back after the check.
            count.Node.LocalScale = new System.Numerics.Vector3(1.25f, 1.25f, 1f);
            Assert.True(count.PanelBounds.Min.X >= icon.PanelBounds.Max.X, $"{counter}: the number runs into the icon");
            count.Node.LocalScale = System.Numerics.Vector3.One;
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_gear_covers_no_button_or_text_of_the_panels_between_levels(int width, int height)
    {
        var d = Boot(width, height);
        ProFile.str_PlayerData.iCoins = 300;
        var gear = Active(OptionsPanelContent.GearName);
        foreach (var (id, name) in new[] { (enum_HudPanel_Id.HUD_RESULTS_WIN, "Panel_Win"), (enum_HudPanel_Id.HUD_RESULTS_FAILE, "Panel_Lose"), (enum_HudPanel_Id.HUD_CARD, "Panel_Card"), (enum_HudPanel_Id.HUD_MAPS, "Panel_Maps") })
        {
            PanelDriver.Bar.en_HudPanel_Id = id;
            // The panel gets 70 frames to open, and the gear is measured anew each time because
            // its place depends on the panel shown.
            d.Host.Step(70);
            var box = Extent(gear)!.Value;
            // Only widgets that take taps or carry text count. One inside a clip window is dropped
            // if that window does not reach the gear, since its box may stretch beyond what is
            // drawn.
            var covered = PanelDriver.Object(name).GetComponentsInChildren<UIWidget>()
                .Where(w => Drawn(w) && (w.HasCollider || w is UILabel) && Overlap(box, w.PanelBounds))
                .Where(w => w.ClipBounds is not { } clip || Overlap(clip, box))
                .Select(w => w.GameObject.Name).ToList();
            Assert.True(covered.Count == 0, $"{width}x{height} {name}: the gear covers {string.Join(", ", covered)}");
        }
        // back in play it sits under the level box again
        PanelDriver.Bar.en_HudPanel_Id = enum_HudPanel_Id.HUD_HUD_JOYSTICK;
        d.Host.Step(2);
        // Panel heights grow upwards, so the gear's top edge must lie at or below the level box's
        // bottom edge.
        Assert.True(Extent(gear)!.Value.Max.Y <= Extent(Active("Level"))!.Value.Min.Y, "the gear is not under the level box in play");
    }
}
