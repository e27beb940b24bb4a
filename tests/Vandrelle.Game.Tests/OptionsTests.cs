/*
 * Exercises the options screen as a player would, by tapping widgets and pressing keys through
 * OptionsGame and reading the effects from the game's static state. Boot brings the game to an
 * idle first level; tests that need play wrap the same host in a LevelDriver. Escape then opens
 * the panel, which slows time to a hundredth, and each change is checked both in the shown text
 * and in the system it controls. Tests about saving use a temporary folder, so a second store or a
 * second boot can read back what the first one wrote.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class OptionsTests
{
    /// <summary>
    /// Counts plays of the interface click by clip name. The cast holds because OptionsGame
    /// installs a recording backend at boot; callers compare two counts, since earlier taps may
    /// already have clicked.
    /// </summary>
    static int Clicks()
    {
        var name = SoundManager.instance!.SoundClip[(int)enumSoundType.GUI_01]!.Name;
        return ((RecordingAudioBackend)AudioSystem.Current.Backend).Plays.Count(p => p.ClipName == name);
    }

    /// <summary>
    /// Opening does not stop the level, it only slows it, so the state stays LEVEL_PLAY throughout.
    /// Both ways in and out, the key and the gear with its close button, must bring the time scale
    /// back to exactly 1.
    /// </summary>
    [Fact]
    public void Escape_opens_the_options_over_a_level_in_play_at_a_hundredth_of_its_speed_and_closes_them_again()
    {
        var g = OptionsGame.Boot();
        var level = new LevelDriver(g.Host);
        level.Touch();
        Assert.True(level.StepUntilState(enumLevelHandlerState.LEVEL_PLAY, 2f));
        Assert.Equal(1f, Time.TimeScale);

        g.Key(KeyCode.Escape);
        Assert.True(g.OptionsShown);
        Assert.Equal(0.01f, Time.TimeScale);
        // play goes on at a hundredth: a second of real time is a hundredth of a second of game time
        float before = g.Host.Runtime.Clock.Time;
        g.Host.Step(60);
        // Sixty steps at a scale of 0.01 add about 0.01 s to the game clock; the range leaves room
        // for rounding while still ruling out both a full stop and normal speed.
        Assert.InRange(g.Host.Runtime.Clock.Time - before, 0.005f, 0.02f);
        Assert.Equal(enumLevelHandlerState.LEVEL_PLAY, LevelHandler.instace!.en_LevelHandlerState);

        g.Key(KeyCode.Escape);
        Assert.False(g.OptionsShown);
        Assert.Equal(1f, Time.TimeScale);

        // the gear opens them too, the close button closes them
        g.Tap("OptionsGear/Corner/Button");
        Assert.True(g.OptionsShown);
        g.Tap("TopMenu_Options/Close");
        Assert.False(g.OptionsShown);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Losing the focus both opens the options and sets the pause flag. Regaining it changes
    /// nothing, so the player finds the level waiting; only closing the options clears the flag and
    /// restores the speed.
    /// </summary>
    [Fact]
    public void Losing_the_focus_pauses_the_level_behind_the_options_until_the_player_closes_them()
    {
        var g = OptionsGame.Boot();
        var level = new LevelDriver(g.Host);
        level.Touch();
        Assert.True(level.StepUntilState(enumLevelHandlerState.LEVEL_PLAY, 2f));

        Device.Facts.Focused = false;
        g.Host.Step(2);
        Assert.True(g.OptionsShown);
        Assert.True(GameParameter.instace!.pause);
        Assert.Equal(0.01f, Time.TimeScale);

        Device.Facts.Focused = true; // coming back does not resume by itself
        g.Host.Step(30);
        Assert.True(g.OptionsShown);
        Assert.Equal(0.01f, Time.TimeScale);

        g.Key(KeyCode.Escape);
        Assert.False(g.OptionsShown);
        Assert.False(GameParameter.instace.pause);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(enumLevelHandlerState.LEVEL_PLAY, LevelHandler.instace!.en_LevelHandlerState);
    }

    /// <summary>
    /// Either obstacle must block both ways of closing, so the button and the key are tried in
    /// turn. Had one of them worked, the panel would be hidden or the time scale back at 1.
    /// </summary>
    [Theory]
    [InlineData("pop-up")]
    [InlineData("lock")]
    public void The_options_stay_open_while_a_pop_up_or_a_consent_screen_is_in_the_way(string what)
    {
        var g = OptionsGame.Boot();
        g.Key(KeyCode.Escape);
        if (what == "pop-up") OptionsGame.Bar.OpenPopUpPanel(enum_PopUp_Id.POP_UP_PANEL_BLACK);
        else OptionsGame.Bar.b_LockGUI = true;
        g.Tap("TopMenu_Options/Close");
        g.Key(KeyCode.Escape);
        Assert.True(g.OptionsShown);
        Assert.Equal(0.01f, Time.TimeScale);
    }

    /// <summary>
    /// One key press closes one layer. The first takes away the pop-up and leaves the options open,
    /// and only the second reaches the options.
    /// </summary>
    [Fact]
    public void Escape_closes_the_no_connection_pop_up_first_then_the_options()
    {
        var g = OptionsGame.Boot();
        g.Key(KeyCode.Escape);
        OptionsGame.Bar.OpenPopUpPanel(enum_PopUp_Id.POP_UP_NO_WI_FI);
        g.Key(KeyCode.Escape);
        Assert.Equal(enum_PopUp_Id.POP_UP_NONE, OptionsGame.Bar.en_PopUp_Id);
        Assert.True(g.OptionsShown);
        g.Key(KeyCode.Escape);
        Assert.False(g.OptionsShown);
    }

    /// <summary>
    /// Each letter is one tap to the left or right. From 1.0, five taps left reach 0.5 and eleven
    /// right give 1.6. Taps beyond a limit are lost, not remembered, so 0.6 with two taps left
    /// stays at 0.5.
    /// </summary>
    [Theory]
    [InlineData(1.0, "", "1")]
    [InlineData(0.5, "L", "0.5")]
    [InlineData(0.6, "LL", "0.5")]
    [InlineData(2.4, "R", "2.5")]
    [InlineData(2.4, "RR", "2.5")]
    [InlineData(1.0, "RRR", "1.3")]
    [InlineData(1.0, "RRRRRRRRRRRRRRRRRRRRRRRR", "2.5")]
    [InlineData(1.0, "LLLLLRRRRRRRRRRR", "1.6")]
    public void Sensitivity_steps_by_a_tenth_between_half_and_two_and_a_half(double start, string steps, string shown)
    {
        var g = OptionsGame.Boot();
        // Set before the panel opens, so that the panel starts from this value.
        ProFile.str_ProFileData.OPTONS_Sensitivity = start;
        g.Key(KeyCode.Escape);
        foreach (var s in steps) g.Tap(s == 'L' ? "TopMenu_Options/Sensitivity/Left" : "TopMenu_Options/Sensitivity/Right");
        Assert.Equal(shown, OptionsGame.Text("TopMenu_Options/Sensitivity/Value"));
        // Compared to nine decimals, so repeated steps of a tenth must not pile up a visible
        // rounding error.
        Assert.Equal(double.Parse(shown, System.Globalization.CultureInfo.InvariantCulture), ProFile.str_ProFileData.OPTONS_Sensitivity, 9);
    }

    /// <summary>
    /// Each switch has to reach several places: the profile, GameParameter and the system that
    /// makes the sound or the vibration. The sound switch is checked in four of them at once.
    /// </summary>
    [Fact]
    public void Sound_music_and_vibration_switches_set_the_game_and_save_at_once()
    {
        using var folder = new TempFolder();
        var g = OptionsGame.Boot(folder.Path);
        g.Key(KeyCode.Escape);
        var gp = GameParameter.instace!;
        int clicks = Clicks();

        g.Tap("TopMenu_Options/Sound/Toggle");
        Assert.Equal((0.0, 0f, 0f, 0f), (ProFile.str_ProFileData.OPTONS_dSoundVol, gp.fSoundVolume, UITools.SoundVolume, SoundManager.instance!.fVolume));
        Assert.True(OptionsGame.Find("TopMenu_Options/Sound/Toggle/Off").ActiveSelf);
        // The volume is already zero when the click would sound, so the count stays the same.
        Assert.Equal(clicks, Clicks()); // off is silent
        g.Tap("TopMenu_Options/Sound/Toggle");
        Assert.Equal((1.0, 1f, 1f, 1f), (ProFile.str_ProFileData.OPTONS_dSoundVol, gp.fSoundVolume, UITools.SoundVolume, SoundManager.instance!.fVolume));
        Assert.False(OptionsGame.Find("TopMenu_Options/Sound/Toggle/Off").ActiveSelf);
        Assert.Equal(clicks + 1, Clicks()); // on clicks once, at the restored volume

        g.Tap("TopMenu_Options/Music/Toggle");
        Assert.Equal((0.0, 0f), (ProFile.str_ProFileData.OPTONS_dMusicVol, gp.fMusicVolume));
        // The sound manager takes over the music volume in its own frames, hence the steps before
        // it is read.
        g.Host.Step(2);
        Assert.Equal(0f, SoundManager.instance.f_MusicVolume);

        // Turned on by hand so that the first tap has something to switch off.
        Haptics.Enabled = true;
        g.Tap("TopMenu_Options/Vibration/Toggle");
        Assert.Equal(0, ProFile.str_ProFileData.OPTONS_iVibration);
        Assert.False(Haptics.Enabled);
        // Clears what was played before, so the single Selection preset can only come from
        // switching vibration back on.
        HapticsSystem.Current.ClearRecord();
        g.Tap("TopMenu_Options/Vibration/Toggle");
        Assert.True(Haptics.Enabled);
        Assert.Equal(new[] { HapticPreset.Selection }, Haptics.Played);

        // saved at once: the store on disk already holds the music off, the options still open
        var stored = new PreferenceStore(folder.Path);
        Assert.Equal(0f, stored.GetFloat("Ad_dMusicVol", -1f));
        Assert.True(g.OptionsShown);
    }

    /// <summary>
    /// The profile is changed after boot and before the panel opens, so the switch must take its
    /// position from the profile on opening. The sound switch is checked too, to show that only the
    /// music one is marked off.
    /// </summary>
    [Fact]
    public void A_profile_with_the_music_off_shows_its_switch_off_with_the_off_mark()
    {
        var g = OptionsGame.Boot();
        ProFile.str_ProFileData.OPTONS_dMusicVol = 0;
        g.Key(KeyCode.Escape);
        Assert.False(OptionsGame.Find("TopMenu_Options/Music/Toggle").GetComponent<UIToggle>()!.Value);
        Assert.True(OptionsGame.Find("TopMenu_Options/Music/Toggle/Off").ActiveSelf);
        Assert.False(OptionsGame.Find("TopMenu_Options/Sound/Toggle/Off").ActiveSelf);
    }

    /// <summary>
    /// The first tap to the left must leave the first language in place. The loop then taps right
    /// two times more than needed to reach the last one, so the list of shown names ends with that
    /// language three times in all.
    /// </summary>
    [Fact]
    public void The_language_stepper_walks_every_language_of_the_table_stops_at_both_ends_and_retranslates()
    {
        var g = OptionsGame.Boot();
        g.Key(KeyCode.Escape);
        var languages = Localization.KnownLanguages.ToList();
        Assert.True(languages.Count >= 7);
        const string value = "TopMenu_Options/Language/Value", caption = "TopMenu_Options/Sound/Caption";
        g.Tap("TopMenu_Options/Language/Left");
        Assert.Equal(languages[0], Localization.Language);
        var seen = new List<string> { OptionsGame.Text(value) };
        var captions = new HashSet<string> { OptionsGame.Text(caption) };
        // For seven languages this makes eight taps: six to reach the last and two that must have
        // no effect.
        for (int i = 1; i < languages.Count + 2; i++)
        {
            g.Tap("TopMenu_Options/Language/Right");
            seen.Add(OptionsGame.Text(value));
            captions.Add(OptionsGame.Text(caption));
        }
        Assert.Equal(languages.Concat(new[] { languages[^1], languages[^1] }), seen);
        // One fewer than the least number of languages, which leaves room for two languages
        // sharing the same word.
        Assert.True(captions.Count >= 6, "the sound caption did not follow the language: " + string.Join(", ", captions));
        Assert.Equal("DŹWIĘK", OptionsGame.Text(caption));
        // the HUD's own texts follow too
        Assert.Equal("POZIOM", OptionsGame.Text("PlayerHud/HUD_HUD_JOYSTICK/Level/Caption"));
    }

    /// <summary>
    /// The buttons are tapped in the order 0, 2, 1 so that each of the later taps really changes
    /// the level. Every tap must add exactly one expensive change to the count.
    /// </summary>
    [Fact]
    public void Quality_buttons_switch_the_renderers_level_and_the_memory_line_shows_it()
    {
        var g = OptionsGame.Boot();
        g.Key(KeyCode.Escape);
        Assert.Equal(Device.Facts.SystemMemoryMB + " H", OptionsGame.Text("TopMenu_Options/Memory"));
        Assert.Equal(Device.Facts.AppVersion, OptionsGame.Text("TopMenu_Options/Version"));
        foreach (var (button, level) in new[] { ("Quality0", 0), ("Quality2", 2), ("Quality1", 1) })
        {
            int expensive = Device.Facts.ExpensiveQualityChanges;
            g.Tap("TopMenu_Options/Quality/" + button);
            Assert.Equal(level, Device.Facts.QualityLevel);
            Assert.Equal(expensive + 1, Device.Facts.ExpensiveQualityChanges);
        }
    }

    /// <summary>
    /// The settings file is written before boot, so the game starts with these two addresses. The
    /// web address must reach the opener and the file address must not; its refusal has to show up
    /// in the log.
    /// </summary>
    [Fact]
    public void The_links_open_the_settings_addresses_and_refuse_any_other_kind()
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, SettingsSystem.FileName),
            "privacy_policy_url = https://legal.example.org/privacy\nterms_of_use_url = file:///etc/passwd\n");
        var g = OptionsGame.Boot(folder.Path);
        var opened = new List<Uri>();
        // The opener is replaced by the list, so the test records the address without starting a
        // browser.
        Device.Facts.UrlOpener = opened.Add;
        g.Key(KeyCode.Escape);
        // Emptied just before the taps, so a matching line must come from them.
        Log.ClearRecent();
        g.Tap("TopMenu_Options/PrivacyPolicy");
        g.Tap("TopMenu_Options/TermsOfUse");
        Assert.Equal(new[] { new Uri("https://legal.example.org/privacy") }, opened);
        Assert.Contains(Log.Recent(), l => l.Contains("Refused to open 'file:///etc/passwd'"));
    }

    /// <summary>
    /// Changes every option once or twice, shuts the game down and boots it again on the same
    /// folder. The values are checked first in the game's state, before the panel is opened, and
    /// then on the screen, so a value that only the panel restores would be noticed.
    /// </summary>
    [Fact]
    public void Every_option_changed_on_the_screen_is_as_it_was_left_after_a_restart()
    {
        using var folder = new TempFolder();
        var g = OptionsGame.Boot(folder.Path);
        g.Key(KeyCode.Escape);
        // Two steps right take the sensitivity from 1.0 to 1.2 and the language from the first to
        // the third of the table, index 2.
        foreach (var path in new[] { "Sound/Toggle", "Music/Toggle", "Vibration/Toggle", "Sensitivity/Right", "Sensitivity/Right", "Language/Right", "Language/Right", "Quality/Quality0" })
            g.Tap("TopMenu_Options/" + path);
        g.Key(KeyCode.Escape);
        // The first game is shut down before the second one opens the same folder.
        g.Host.Runtime.Shutdown();

        g = OptionsGame.Boot(folder.Path);
        var o = ProFile.str_ProFileData;
        Assert.Equal((0.0, 0.0, 0), (o.OPTONS_dSoundVol, o.OPTONS_dMusicVol, o.OPTONS_iVibration));
        Assert.Equal(1.2, o.OPTONS_Sensitivity, 6); // the profile keeps it as a float
        Assert.Equal(Localization.KnownLanguages[2], Localization.Language);
        Assert.Equal(0, Device.Facts.QualityLevel);
        Assert.Equal((0f, 0f), (GameParameter.instace!.fSoundVolume, GameParameter.instace.fMusicVolume));
        g.Key(KeyCode.Escape);
        foreach (var name in new[] { "Sound", "Music", "Vibration" })
            Assert.True(OptionsGame.Find($"TopMenu_Options/{name}/Toggle/Off").ActiveSelf, name);
        Assert.Equal("1.2", OptionsGame.Text("TopMenu_Options/Sensitivity/Value"));
        Assert.Equal(Localization.KnownLanguages[2], OptionsGame.Text("TopMenu_Options/Language/Value"));
    }
}
