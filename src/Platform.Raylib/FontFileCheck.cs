using System.Buffers.Binary;

namespace StickPlay.Platform.Raylib;

/// <summary>
/// A sanity check of a TrueType or OpenType file before Raylib parses it: Raylib's font reader trusts
/// the file and takes the process down on a damaged one. This checks the header and that every table
/// the reader needs is present and lies inside the file.
/// </summary>
public static class FontFileCheck
{
    private static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Null when the file looks like a usable font; otherwise what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return "the file is too short to be a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        bool trueType = version is 0x00010000 or 0x74727565; // 1.0 or "true"
        bool cff = version == 0x4F54544F; // "OTTO"
        if (!trueType && !cff) return "the file is not a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12 + tables * 16 > data.Length) return "the font's table directory is damaged";

        Span<bool> found = stackalloc bool[RequiredTables.Length];
        bool glyf = false, loca = false, cffTable = false;
        for (int i = 0; i < tables; i++)
        {
            var entry = data.Slice(12 + i * 16, 16);
            var tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if ((ulong)offset + length > (ulong)data.Length) return $"the font's '{tag}' table runs past the end of the file";
            int r = Array.IndexOf(RequiredTables, tag);
            if (r >= 0) found[r] = true;
            glyf |= tag == "glyf";
            loca |= tag == "loca";
            cffTable |= tag == "CFF ";
        }
        for (int r = 0; r < RequiredTables.Length; r++)
            if (!found[r]) return $"the font has no '{RequiredTables[r]}' table";
        if (!(glyf && loca) && !cffTable) return "the font has no glyph outlines";
        return null;
    }
}
