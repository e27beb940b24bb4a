/*
 * Checks how a tab-separated string table is parsed, how a language choice reaches labels and the
 * stored preferences, and how haptic calls are recorded. The label and haptics tests start a
 * runtime first, since they go through the current systems. The parsing tests call
 * LocalizationTable directly and need no runtime.
 */
using Vandrelle.Engine;

namespace Vandrelle.Engine.Tests;

public class LocalizationTests
{
    /// <summary>
    /// A comment row, the header with the languages, then the texts. The Deutsch cell of LEVEL is
    /// empty on purpose: the fallback and missing-text checks rest on it.
    /// </summary>
    const string Tsv = "# texts\nKEY\tEnglish\tFrançais\tDeutsch\nVICTORY\tVICTORY\tVICTOIRE\tSIEG\nLEVEL\tLEVEL\tNIVEAU\t\n";

    [Fact]
    public void Labels_retranslate_when_the_language_changes_and_the_choice_is_kept()
    {
        var host = TestRuntime.Start();
        Localization.LoadTsv(Tsv);
        Assert.Equal(new[] { "English", "Français", "Deutsch" }, Localization.EnabledLanguages);
        Assert.Equal("English", Localization.Language);
        var go = new GameObject("title");
        var label = go.AddComponent<UILabel>();
        var loc = go.AddComponent<UILocalize>();
        loc.Key = "VICTORY";
        // Key was set after the component was added, so Apply puts the first text in the label;
        // later language changes reach it without another call.
        loc.Apply();
        Assert.Equal("VICTORY", label.Text);

        Localization.Language = "Français";
        Assert.Equal("VICTOIRE", label.Text);
        Assert.Equal("Français", PlayerPrefs.GetString(LocalizationSystem.PrefKey));

        Localization.Language = "Klingon"; // unknown: ignored
        Assert.Equal("Français", Localization.Language);

        // An empty cell falls back to the first language; an unknown key shows itself.
        Localization.Language = "Deutsch";
        Assert.Equal("LEVEL", Localization.Get("LEVEL"));
        Assert.Equal("NO_SUCH_KEY", Localization.Get("NO_SUCH_KEY"));
        Assert.Equal(new[] { ("LEVEL", "Deutsch") }, LocalizationSystem.Current.Table!.MissingTexts());
        // The one 'ç' in the table stands in the header's "Français", so language names count
        // among the used codepoints too.
        Assert.Contains((int)'ç', LocalizationSystem.Current.Table!.UsedCodepoints());

        // A new load takes the stored choice.
        go.SetActive(false);
        Localization.Language = "Français";
        LocalizationSystem.Current.Load(LocalizationTable.ParseTsv(Tsv));
        Assert.Equal("Français", Localization.Language);
        host.Step(1);
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_and_windows_line_ends_reads_the_same()
    {
        // A mark left in place would hide the leading '#' of the comment row, and a leftover '\r'
        // would turn the last column into "Deutsch\r".
        var table = LocalizationTable.ParseTsv("\uFEFF" + Tsv.Replace("\n", "\r\n"));
        Assert.Equal("English", table.Languages[0]);
        Assert.Equal("SIEG", table.Get("VICTORY", "Deutsch"));
    }

    /// <summary>
    /// The header must exist, begin with KEY and name distinct languages; a key must be present and
    /// unique; a row may not hold more texts than there are languages.
    /// </summary>
    [Theory]
    [InlineData("", "no header")]
    [InlineData("LANG\tEnglish\n", "first row")]
    [InlineData("KEY\tEnglish\tEnglish\n", "different")]
    [InlineData("KEY\tEnglish\nA\ta\nA\tb\n", "twice")]
    [InlineData("KEY\tEnglish\nA\ta\tb\n", "2 texts for 1")]
    [InlineData("KEY\tEnglish\n\tx\n", "without a key")]
    public void A_bad_string_file_is_refused_with_its_line(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => LocalizationTable.ParseTsv(text, "strings.tsv"));
        Assert.Contains(message, e.Message);
        Assert.StartsWith("strings.tsv", e.Message);
    }

    [Fact]
    public void Haptics_play_only_while_switched_on_and_are_recorded()
    {
        TestRuntime.Start();
        Assert.False(Haptics.Enabled);
        // Made while haptics are off, this call is missing from Played but accounts for the 1 in
        // Suppressed below.
        Haptics.LightImpact();
        Assert.Empty(Haptics.Played);
        Haptics.Enabled = true;
        Haptics.RigidImpact();
        Haptics.Play(HapticPreset.Success);
        Assert.Equal(new[] { HapticPreset.RigidImpact, HapticPreset.Success }, Haptics.Played);
        Assert.Equal(1, HapticsSystem.Current.Suppressed);
    }
}
