/*
 * Checks FontFileCheck.Problem, which returns null for a good font and otherwise the reason as
 * text, on the two shipped fonts and on damaged copies made in memory.
 */
namespace Vandrelle.Desktop.Tests;

public class FontFileCheckTests
{
    static byte[] Inter(string file) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "fonts", file));

    [Theory]
    [InlineData("Inter-Regular.ttf")]
    [InlineData("Inter-Bold.ttf")]
    public void The_shipped_fonts_pass_and_every_cut_or_flipped_copy_is_caught(string file)
    {
        var good = Inter(file);
        Assert.Null(FontFileCheck.Problem(good));
        // The lengths 11 and 12 lie on either side of the 12-byte header's end, and Length - 1 is
        // the smallest possible loss.
        foreach (int cut in new[] { 0, 11, 12, 100, 1000, good.Length / 3, good.Length / 2, good.Length - 1 })
            Assert.NotNull(FontFileCheck.Problem(good.AsSpan(0, cut)));
        // a flipped byte anywhere in the tables the loader walks
        for (int at = 12 + 16 * BitConverter.ToUInt16([good[5], good[4]]); at < good.Length - 4; at += good.Length / 97)
        {
            // Tests start just after the table directory, 12 bytes plus 16 for each table, and
            // step by a 97th of the file. Each uses a fresh clone, so one damaged byte is tried at
            // a time, and XOR with a nonzero value always changes it.
            var bad = (byte[])good.Clone();
            bad[at] ^= 0x5A;
            Assert.True(FontFileCheck.Problem(bad) != null || IsPadding(good, at), $"a flipped byte at {at} of {good.Length} passed");
        }
        Assert.Equal("is not a TrueType font", FontFileCheck.Problem("<html>not found</html>"u8.ToArray()));
    }

    // the few bytes between tables that no table owns
    static bool IsPadding(byte[] f, int at)
    {
        // Numbers in a TrueType file have the highest byte first, so they are put together by
        // hand.
        int count = (f[4] << 8) | f[5];
        for (int i = 0; i < count; i++)
        {
            int r = 12 + 16 * i;
            // A directory record holds tag, checksum, offset and length, 4 bytes each, so the
            // offset is at r + 8 and the length at r + 12. The uint cast keeps a value with the
            // top bit set from turning negative.
            long offset = (uint)((f[r + 8] << 24) | (f[r + 9] << 16) | (f[r + 10] << 8) | f[r + 11]);
            long length = (uint)((f[r + 12] << 24) | (f[r + 13] << 16) | (f[r + 14] << 8) | f[r + 15]);
            if (at >= offset && at < offset + length) return false;
        }
        return true;
    }
}
