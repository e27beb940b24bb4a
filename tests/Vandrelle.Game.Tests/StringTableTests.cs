/*
 * Reads the string table embedded in the game's assembly and checks that no language lacks a text,
 * that English comes first, and that accented letters come through intact.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class StringTableTests
{
    static string Read()
    {
        // The stream is null when no resource has exactly this name, which the next assert
        // catches.
        using var stream = typeof(GameParameter).Assembly.GetManifestResourceStream("Vandrelle.Game.content.strings.tsv");
        Assert.NotNull(stream);
        using var reader = new StreamReader(stream!);
        return reader.ReadToEnd();
    }

    [Fact]
    public void Every_key_has_a_text_in_every_language()
    {
        var table = LocalizationTable.ParseTsv(Read(), "strings.tsv");
        Assert.True(table.Languages.Count >= 5);
        Assert.Equal("English", table.Languages[0]);
        Assert.Empty(table.MissingTexts());
        // MissingTexts cannot notice a key that is absent from the whole table, so some keys are
        // asked for by name.
        foreach (var key in new[] { "LEVEL", "VICTORY", "DEFEAT", "TAP_TO_PLAY", "NEXT", "START", "OPTIONS" })
            Assert.True(table.Contains(key), key);
        // The accents survive the embedding.
        Assert.Equal("DÉFAITE", table.Get("DEFEAT", "Français"));
        Assert.Equal("ZWYCIĘSTWO", table.Get("VICTORY", "Polski"));
    }
}
