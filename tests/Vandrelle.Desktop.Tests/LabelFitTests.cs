/*
 * Walks the game through its panels in each known language and gathers the labels whose text
 * overflows, so that one run reports them together. The test brings up a panel, steps the runtime
 * and calls Check, which measures the active labels with the window's font and adds the misfits to
 * a shared list. It works on global state: the current runtime, the language, the time scale and
 * the window size. The order of the steps therefore matters, and the language and window size are
 * set back at the end.
 */
using Raylib_cs;
using Vandrelle.Engine;
using Vandrelle.Game;
using static Raylib_cs.Raylib;

namespace Vandrelle.Desktop.Tests;

/// Every text on the playing screen and the panels fits its box in every language of the string
/// table, measured with the window's own font: a one-line label no wider than its box (one that
/// shrinks to fit, at no less than 70 % of its size), a wrapping one no taller.
[Collection("window")]
public sealed class LabelFitTests(WindowFixture window)
{
    static readonly List<string> lines = new();

    /// <summary>
    /// Wraps greedily: a word joins the line while the result fits the width, and otherwise starts
    /// a new one. If "one two" fits but "one two three" does not, the count is 2. A single word
    /// wider than the box stays whole on its own line, and an empty paragraph counts as one line.
    /// </summary>
    static int LineCount(Font font, string text, float width, float size, float spacing)
    {
        int n = 0;
        foreach (var para in text.Split('\n'))
        {
            string line = "";
            foreach (var word in para.Split(' '))
            {
                string test = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && MeasureTextEx(font, test, size, spacing).X > width) { n++; line = word; }
                else line = test;
            }
            n++;
        }
        return n;
    }

    /// <summary>
    /// Takes one step first, so that what the caller has just changed is run through an update
    /// before the labels are measured. The stage name only marks the reports and picture files.
    /// </summary>
    void Check(string stage, List<string> misfits)
    {
        Runtime.Current.Step(1f / 60f);
        // Pictures of the panels are made only when this variable names a folder; the measuring
        // below does not depend on them.
        if (Environment.GetEnvironmentVariable("VANDRELLE_PANEL_SHOTS") is { Length: > 0 } dir)
        {
            window.Host.Sync(Device.Facts);
            var overlay = new Overlay(window.Host);
            window.Host.DrawFrame(RenderWorld.Current, overlay.Draw);
            window.Host.DrawFrame(RenderWorld.Current, overlay.Draw, img =>
            {
                Directory.CreateDirectory(dir);
                WindowHost.SavePng(img, Path.Combine(dir, $"{stage}_{Localization.Language}.png"));
            });
        }
        var font = window.Host.Font;
        int sh = Device.Facts.ScreenHeight;
        foreach (var l in GameObject.FindObjectsOfType<UILabel>())
        {
            // Labels that are hidden, switched off, empty or all but transparent are passed over,
            // since the player cannot read them at this stage.
            if (!l.GameObject.ActiveInHierarchy || !l.Enabled || l.Text.Length == 0 || l.FinalAlpha < 0.01f) continue;
            var b = l.ScreenBounds;
            // A label whose clip area lies wholly to the left or right of its panel is scrolled
            // out of sight and is not measured.
            if (l.ClipBounds is { } clip && (clip.Max.X < l.PanelBounds.Min.X || clip.Min.X > l.PanelBounds.Max.X)) continue;
            // Turns the label's font size into pixels on the present screen, at least 4, so that
            // it can be compared with ScreenBounds.
            float size = MathF.Max(4f, l.FontSize * l.RootScale.Y * sh / UIRoot.ManualHeight);
            float spacing = size * 0.02f, width = b.Size.X;
            float textWidth = l.Text.Split('\n').Max(p => MeasureTextEx(font, p, size, spacing).X);
            // a label that shrinks to fit may do so, but not to a squint
            float allowed = l.ShrinkToFit ? width / 0.7f : width;
            // One-line text gets 2 px of slack. With ShrinkToFit a 70 px box takes text up to 100
            // px, as that shrinks to 70 %. Wrapped text counts 1.1 times the size for each line
            // against 1.2 times the box height plus 2: three lines at size 20 need 66, so a 50 px
            // box (62) fails and a 54 px box (66.8) passes.
            if (!l.Multiline && textWidth > allowed + 2f)
                misfits.Add($"{Localization.Language} {stage} {l.GameObject.Name} '{l.Text}' {textWidth:0}px in {width:0}px");
            else if (l.Multiline && LineCount(font, l.Text, width, size, spacing) * size * 1.1f > b.Size.Y * 1.2f + 2f)
                misfits.Add($"{Localization.Language} {stage} {l.GameObject.Name} '{l.Text}' {LineCount(font, l.Text, width, size, spacing)} lines in {b.Size.Y:0}px");
        }
    }

    [Fact]
    public void Every_text_fits_its_box_in_every_language()
    {
        var rt = WindowFixture.NewRuntime();
        GameStatics.Reset();
        // No load delay and a fixed seed, so the adverts do not make the run differ from one time
        // to the next.
        ServiceSettings.Current = new ServiceSettings { Adverts = new HouseAdSettings { LoadDelay = 0f, Seed = 7 } };
        GameScenes.Register(rt);
        SetWindowSize(1280, 720);
        var misfits = new List<string>();
        try
        {
            for (int i = 0; i < 3; i++) window.Draw();
            // Starts at the consent gate and steps until the level is idle, for at most 2000 steps
            // or about 33 seconds of game time. The pattern also counts a handler that does not
            // exist yet as not ready.
            rt.Scenes.LoadSceneNow(GameScenes.ConsentGate);
            for (int i = 0; i < 2000 && LevelHandler.instace is not { en_LevelHandlerState: enumLevelHandlerState.LEVEL_IDLE }; i++)
                rt.Step(1f / 60f);
            Device.Facts.Reachability = () => NetworkReachability.ReachableViaLocalAreaNetwork;
            ProFile.str_PlayerData.iCoins = 300;
            var bar = GameBarManager.instance!;
            foreach (var language in Localization.KnownLanguages)
            {
                // The language is set before the panels are opened, and the 30 steps, half a
                // second of game time, run before the first measurement in it.
                Localization.Language = language;
                bar.en_HudPanel_Id = enum_HudPanel_Id.HUD_HUD_JOYSTICK;
                for (int i = 0; i < 30; i++) rt.Step(1f / 60f);
                Check("hud", misfits);
                bar.en_TopMenuPanel_Id = enum_TopMenuPanel_Id.TOP_MENU_OPTIONS;
                for (int i = 0; i < 5; i++) rt.Step(1f / 60f);
                Check("options", misfits);
                RateUsPopUp.instance!.Show();
                Check("rate_us", misfits);
                // Each pop-up is closed before the next panel is opened, so its labels are not
                // measured again under another stage name.
                RateUsPopUp.instance.Close();
                ConsentPlatform.ShowFromSettings(ConsentScreenKind.PrivacySettings, _ => { });
                Check("privacy", misfits);
                ConsentDialog.instance!.Back();
                bar.en_TopMenuPanel_Id = enum_TopMenuPanel_Id.TOP_MENU_HUD;
                // Puts game time back to full speed, so that the 70 steps for each panel below
                // amount to more than a second.
                Time.TimeScale = 1f;
                foreach (var (id, name) in new[] { (enum_HudPanel_Id.HUD_RESULTS_WIN, "win"), (enum_HudPanel_Id.HUD_RESULTS_FAILE, "loss"), (enum_HudPanel_Id.HUD_CARD, "cards"), (enum_HudPanel_Id.HUD_MAPS, "map") })
                {
                    bar.en_HudPanel_Id = id;
                    for (int i = 0; i < 70; i++) rt.Step(1f / 60f);
                    Check(name, misfits);
                }
                bar.OpenPopUpPanel(enum_PopUp_Id.POP_UP_NO_WI_FI);
                Check("no_connection", misfits);
                bar.ClosePopUpPanel();
            }
        }
        finally
        {
            // The language and the window are shared with the other tests of the collection, so
            // they are set back even when the walk throws.
            Localization.Language = Localization.KnownLanguages[0];
            SetWindowSize(WindowFixture.Width, WindowFixture.Height);
            if (Runtime.HasCurrent) for (int i = 0; i < 3; i++) window.Draw();
        }
        // The number counts repeats, while the list drops them and stops at 60 to keep the message
        // readable.
        Assert.True(misfits.Count == 0, $"{misfits.Count} texts overflow:\n" + string.Join("\n", misfits.Distinct().Take(60)));
    }
}
