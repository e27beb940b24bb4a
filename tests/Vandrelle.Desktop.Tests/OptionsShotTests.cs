/*
 * Plays through a first start in one long run: the consent question, a level in play, the options
 * over the paused level, a change of language, the rate-us pop-up, the privacy dialog and the
 * quality buttons. Each stage relies on the state the one before it left, so the order of the
 * steps matters. Click and Find work the interface as a player would, by pressing at a widget's
 * place on the screen, while Shot steps, syncs and captures the picture whose colours Count
 * measures.
 */
using Vandrelle.Engine;
using Vandrelle.Game;
using static Raylib_cs.Raylib;
using EColor = Vandrelle.Engine.Color;

namespace Vandrelle.Desktop.Tests;

/// The consent question of a first start, the options over a paused level in two languages, and the
/// rate-us pop-up, drawn in the real window at 1280 x 720. With VANDRELLE_PANEL_SHOTS set the
/// pictures are kept there.
[Collection("window")]
public sealed class OptionsShotTests(WindowFixture window)
{
    static readonly EColor Gold = new(1f, 0.82f, 0.2f);
    static readonly EColor Green = new(0.2f, 0.72f, 0.3f);

    /// <summary>
    /// The default of three steps is enough for a panel that a click or key has already opened; the
    /// consent scene has just been loaded and gets ten.
    /// </summary>
    Frame Shot(string name, int frames = 3)
    {
        for (int i = 0; i < frames; i++) Runtime.Current.Step(1f / 60f);
        window.Host.Sync(Device.Facts);
        Frame? f = null;
        var overlay = new Overlay(window.Host);
        window.Host.DrawFrame(RenderWorld.Current, overlay.Draw);
        window.Host.DrawFrame(RenderWorld.Current, overlay.Draw, img =>
        {
            f = Frame.From(img);
            if (Environment.GetEnvironmentVariable("VANDRELLE_PANEL_SHOTS") is { Length: > 0 } dir)
            {
                Directory.CreateDirectory(dir);
                WindowHost.SavePng(img, Path.Combine(dir, name + ".png"));
            }
        });
        return f!;
    }

    /// <summary>
    /// Presses and releases at the centre of the widget's bounds, with a step after each so the
    /// game sees two separate events. The second step also lets the click take effect before the
    /// caller checks its result. The object must carry a UIWidget.
    /// </summary>
    static void Click(GameObject go)
    {
        var at = go.GetComponent<UIWidget>()!.ScreenBounds.Center;
        UICamera.Press(UICamera.MouseId, at);
        Runtime.Current.Step(1f / 60f);
        UICamera.Release(UICamera.MouseId, at);
        Runtime.Current.Step(1f / 60f);
    }

    /// <summary>
    /// Passes over inactive objects of the same name, since a hidden panel's button cannot be
    /// clicked, and throws with the name when none is active, which says more than a null would at
    /// the click.
    /// </summary>
    static GameObject Find(string name) =>
        Runtime.Current.LiveObjects.ToArray().FirstOrDefault(g => g.Name == name && g.ActiveInHierarchy) ?? throw new InvalidOperationException($"no active '{name}'");

    static int Count(Frame f, EColor c, int tolerance)
    {
        int n = 0;
        for (int y = 0; y < f.Height; y++)
            for (int x = 0; x < f.Width; x++)
                if (Frame.Near(f.At(x, y), c, tolerance)) n++;
        return n;
    }

    [Fact]
    public void Consent_options_over_a_paused_level_in_two_languages_and_the_rate_us_pop_up_draw()
    {
        var rt = WindowFixture.NewRuntime();
        GameStatics.Reset();
        // Has to be set before the consent scene loads, because the dialog is expected within the
        // first ten steps after that.
        ConsentPlatform.AskOnFirstStart = true;
        GameScenes.Register(rt);
        SetWindowSize(1280, 720);
        try
        {
            for (int i = 0; i < 3; i++) window.Draw();
            rt.Scenes.LoadSceneNow(GameScenes.ConsentGate);
            var consent = Shot("consent", 10);
            Assert.True(ConsentDialog.instance is { IsOpen: true }, "a first start shows no consent question");
            Assert.True(Count(consent, Gold, 30) > 500, "no gold title on the consent dialog");
            Assert.True(Count(consent, Green, 25) > 5000, "no allow button");
            Click(Find("Accept"));
            Assert.True(ConsentPlatform.ConsentGiven);

            for (int i = 0; i < 2000 && LevelHandler.instace is not { en_LevelHandlerState: enumLevelHandlerState.LEVEL_IDLE }; i++)
                rt.Step(1f / 60f);
            // Replaces the network query with a fixed answer, so the run does not depend on the
            // machine's own connection.
            Device.Facts.Reachability = () => NetworkReachability.ReachableViaLocalAreaNetwork;
            // a level in play, its zombies on their way
            var centre = new System.Numerics.Vector2(640f, 300f);
            UICamera.Press(UICamera.MouseId, centre);
            // The press is held for 480 steps, 8 s of game time, so the level has started and
            // zombies are coming when Escape pauses it.
            for (int i = 0; i < 480; i++) rt.Step(1f / 60f);
            UICamera.Release(UICamera.MouseId, centre);
            Assert.Equal(enumLevelHandlerState.LEVEL_PLAY, LevelHandler.instace!.en_LevelHandlerState);

            InputSystem.Current.KeyDown(KeyCode.Escape);
            rt.Step(1f / 60f);
            InputSystem.Current.KeyUp(KeyCode.Escape);
            var english = Shot("options_paused_level_english");
            // The options slow or stop game time through Time.TimeScale; the exact value is
            // compared because it is assigned, not computed.
            Assert.Equal(NGUI_OpenOptions.OptionsTimeScale, Time.TimeScale);
            Assert.True(Count(english, Gold, 30) > 300, "no gold title on the options");

            // The arrow is looked up among the Language row's own children, so a child named Right
            // in another row cannot be clicked by mistake.
            Click(Find("Language").Node.Children.First(c => c.GameObject.Name == "Right").GameObject);
            Shot("options_french");
            Assert.Equal("Français", Localization.Language);
            // The caption is read again after the change, which shows that labels already on the
            // screen are translated too.
            Assert.Equal("SON", Find("Sound").Node.Children.First(c => c.GameObject.Name == "Caption").GameObject.GetComponent<UILabel>()!.Text);

            Click(Find("RateUs"));
            var rate = Shot("rate_us");
            Assert.True(RateUsPopUp.instance!.IsOpen);
            Assert.True(Count(rate, new EColor(1f, 0.66f, 0.04f), 30) > 2000, "no stars on the rate-us pop-up");
            Click(Find("Later"));
            Assert.False(RateUsPopUp.instance.IsOpen);

            Click(Find("PrivacySettings"));
            Shot("privacy_settings");
            Assert.True(ConsentDialog.instance!.IsOpen);
            // Escape must close the privacy dialog without counting as a refusal: consent given at
            // the start still holds afterwards.
            InputSystem.Current.KeyDown(KeyCode.Escape);
            rt.Step(1f / 60f);
            InputSystem.Current.KeyUp(KeyCode.Escape);
            Assert.False(ConsentDialog.instance.IsOpen);
            Assert.True(ConsentPlatform.ConsentGiven);

            // the quality buttons reach the renderer: fewer lights and a lower 3D resolution at once
            Click(Find("Quality0"));
            // The click changes the device's settings; Sync takes them over to the host, so the
            // renderer's values are read only after it.
            window.Host.Sync(Device.Facts);
            Assert.Equal((2, 0.75f), (window.Host.Renderer.Quality.PointLights, window.Host.RenderScale));
            Click(Find("Quality2"));
            // Going up again shows that the setting works in both directions: from 2 lights at
            // 0.75 scale to 8 at full scale.
            window.Host.Sync(Device.Facts);
            Assert.Equal((8, 1f), (window.Host.Renderer.Quality.PointLights, window.Host.RenderScale));
        }
        finally
        {
            SetWindowSize(WindowFixture.Width, WindowFixture.Height);
            if (Runtime.HasCurrent) for (int i = 0; i < 3; i++) window.Draw();
        }
    }
}
