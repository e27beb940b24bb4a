/*
 * Checks that the regular and the bold interface font can draw the characters used in the string
 * table embedded in the game's assembly. The fonts come from the shared window, since raylib must
 * have loaded them before a glyph can be looked up.
 */
using Raylib_cs;
using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop.Tests;

[Collection("window")]
public sealed class FontCoverageTests(WindowFixture window)
{
    [Fact]
    public void Every_letter_of_every_shipped_language_has_a_glyph_in_the_ui_font()
    {
        using var stream = typeof(GameStrings).Assembly.GetManifestResourceStream(GameStrings.ResourceName)!;
        var table = LocalizationTable.ParseTsv(new StreamReader(stream).ReadToEnd(), "strings.tsv");
        foreach (var font in new[] { window.Host.Font, window.Host.BoldFont })
        {
            int fallback = Raylib.GetGlyphIndex(font, '?');
            // GetGlyphIndex answers with the glyph of '?' for a character the font lacks, so that
            // index means missing. The '?' itself is left out because it would always match, and
            // spaces and control characters because they draw nothing.
            var missing = table.UsedCodepoints().Where(cp => cp != '?' && cp > ' ' && Raylib.GetGlyphIndex(font, cp) == fallback)
                .Select(cp => char.ConvertFromUtf32(cp)).ToArray();
            Assert.True(missing.Length == 0, "no glyph for: " + string.Join(" ", missing));
        }
    }
}
