using System.Buffers.Binary;

namespace Vandrelle.Desktop;

/// Looks a TrueType file over before the window library's font loader reads it: that loader trusts
/// every offset in the file, so a damaged or cut-short font crashes the process instead of failing.
/// Every table must lie inside the file and match its checksum, and the tables the loader walks
/// (head, maxp, loca, glyf, cmap, hhea, hmtx) must agree with one another.
internal static class FontFileCheck
{
    /// Null when the font can be handed to the loader, else what is wrong with it.
    public static string? Problem(ReadOnlySpan<byte> f)
    {
        if (f.Length < 12) return "is too short to be a font";
        uint version = U32(f, 0);
        if (version is not (0x00010000u or 0x74727565u)) return "is not a TrueType font";
        int count = U16(f, 4);
        if (count == 0 || 12 + 16 * count > f.Length) return "is cut short (its table list runs past the end)";
        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int at = 12 + 16 * i;
            string tag = System.Text.Encoding.ASCII.GetString(f.Slice(at, 4));
            uint sum = U32(f, at + 4);
            long offset = U32(f, at + 8), length = U32(f, at + 12);
            if (offset + length > f.Length) return $"is cut short (its '{tag.TrimEnd()}' table runs past the end)";
            var table = f.Slice((int)offset, (int)length);
            // the head table's sum leaves out its own adjustment field
            uint actual = Checksum(table) - (tag == "head" && length >= 12 ? U32(table, 8) : 0u);
            if (actual != sum) return $"is damaged (its '{tag.TrimEnd()}' table does not match its checksum)";
            tables[tag] = ((int)offset, (int)length);
        }
        foreach (var need in new[] { "head", "maxp", "loca", "glyf", "cmap", "hhea", "hmtx" })
            if (!tables.ContainsKey(need)) return $"lacks its '{need}' table";

        var head = Table(f, tables["head"]);
        if (head.Length < 54 || U32(head, 12) != 0x5F0F3CF5u) return "is damaged (its head table is wrong)";
        int longLoca = U16(head, 50);
        var maxp = Table(f, tables["maxp"]);
        if (maxp.Length < 6) return "is damaged (its maxp table is too short)";
        int glyphs = U16(maxp, 4);
        var loca = Table(f, tables["loca"]);
        int entry = longLoca == 1 ? 4 : 2;
        if (loca.Length < (glyphs + 1) * entry) return "is damaged (its loca table is too short for its glyphs)";
        long glyf = tables["glyf"].Length, last = 0;
        for (int g = 0; g <= glyphs; g++)
        {
            long at = entry == 4 ? U32(loca, g * 4) : U16(loca, g * 2) * 2L;
            if (at < last || at > glyf) return "is damaged (a glyph lies outside its glyf table)";
            last = at;
        }
        var hhea = Table(f, tables["hhea"]);
        if (hhea.Length < 36) return "is damaged (its hhea table is too short)";
        int metrics = U16(hhea, 34);
        if (metrics == 0 || metrics > glyphs || Table(f, tables["hmtx"]).Length < 4 * metrics) return "is damaged (its metrics do not match its glyphs)";
        var cmap = Table(f, tables["cmap"]);
        if (cmap.Length < 4) return "is damaged (its cmap table is too short)";
        int maps = U16(cmap, 2);
        if (4 + 8 * maps > cmap.Length) return "is damaged (its cmap table is cut short)";
        for (int i = 0; i < maps; i++)
        {
            long at = U32(cmap, 4 + 8 * i + 4);
            if (at + 4 > cmap.Length) return "is damaged (a character map lies outside its cmap table)";
            int format = U16(cmap, (int)at);
            long length = format is 8 or 10 or 12 or 13 ? (at + 8 <= cmap.Length ? U32(cmap, (int)at + 4) : long.MaxValue) : U16(cmap, (int)at + 2);
            if (at + length > cmap.Length) return "is damaged (a character map runs past its cmap table)";
        }
        return null;
    }

    static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> f, (int Offset, int Length) t) => f.Slice(t.Offset, t.Length);

    static uint Checksum(ReadOnlySpan<byte> table)
    {
        uint sum = 0;
        int whole = table.Length & ~3;
        for (int i = 0; i < whole; i += 4) sum += BinaryPrimitives.ReadUInt32BigEndian(table[i..]);
        if (whole < table.Length)
        {
            Span<byte> tail = stackalloc byte[4];
            tail.Clear();
            table[whole..].CopyTo(tail);
            sum += BinaryPrimitives.ReadUInt32BigEndian(tail);
        }
        return sum;
    }

    static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b[at..]);
    static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b[at..]);
}
