using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;

namespace Platform.RaylibHost.Ui;

/// <summary>
/// The parts of a TrueType/OpenType file the text renderer needs without a GPU: which characters it has (cmap),
/// their advances (hmtx) and its vertical metrics (hhea). A collection (.ttc) is reduced to its first font, written
/// out as a plain font file, because the rasteriser reads single fonts only.
/// </summary>
internal sealed class FontFile
{
    private readonly byte[] _data;
    private readonly int _cmapSubtable;
    private readonly int _cmapFormat;
    private readonly int _cmapEnd;
    private readonly int _hmtx;
    private readonly int _metricCount;
    private readonly Dictionary<int, int> _glyphCache = new();
    private byte[]? _glyphIdData;

    /// <summary>Where glyph ids start in <see cref="GlyphIdData"/>'s character map: the supplementary private use area.</summary>
    public const int GlyphIdBase = 0xF0000;

    private FontFile(string path, byte[] data)
    {
        Path = path;
        _data = data;
        if (data.Length < 12)
        {
            throw new InvalidDataException($"Font '{path}' is too short to be a font ({data.Length} bytes).");
        }

        int hhea = Table("hhea", 36);
        int head = Table("head", 54);
        int cmap = Table("cmap", 4);
        _hmtx = Table("hmtx", 4);
        if (hhea < 0 || cmap < 0 || _hmtx < 0)
        {
            throw new InvalidDataException($"Font '{path}' lacks a cmap, hhea or hmtx table.");
        }

        Ascent = I16(hhea + 4);
        Descent = I16(hhea + 6);
        LineGap = I16(hhea + 8);
        int em = head < 0 ? 0 : U16(head + 18);
        UnitsPerEm = em > 0 ? em : Ascent - Descent;
        _metricCount = U16(hhea + 34);
        if (Ascent - Descent <= 0 || _metricCount == 0 || _hmtx + (_metricCount * 4) > data.Length)
        {
            throw new InvalidDataException($"Font '{path}' has bad metrics (ascent {Ascent}, descent {Descent}, {_metricCount} advances).");
        }

        (_cmapSubtable, _cmapFormat) = PickCmap(cmap);
        if (_cmapSubtable < 0)
        {
            throw new InvalidDataException($"Font '{path}' has no Unicode cmap of format 4 or 12.");
        }

        _cmapEnd = _cmapSubtable + (int)Math.Min(int.MaxValue, _cmapFormat == 12 ? U32(_cmapSubtable + 4) : U16(_cmapSubtable + 2));
        int needed = _cmapFormat == 12 ? 16 + ((int)Math.Min(U32(_cmapSubtable + 12), int.MaxValue / 12) * 12) : 16 + (U16(_cmapSubtable + 6) * 4);
        if (_cmapEnd > data.Length || _cmapEnd < _cmapSubtable + needed)
        {
            throw new InvalidDataException($"Font '{path}': its character map runs past the end of the file.");
        }
    }

    public string Path { get; }

    /// <summary>A plain single-font file (the first font of a collection).</summary>
    public byte[] Data => _data;

    public int Ascent { get; }

    public int Descent { get; }

    public int LineGap { get; }

    /// <summary>The design size of the glyphs; fonts are matched to each other by it.</summary>
    public int UnitsPerEm { get; }

    /// <summary>Font units per pixel of the rasteriser's size, which is the ascent-to-descent height.</summary>
    public float UnitsPerSize => Ascent - Descent;

    public static FontFile Load(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        if (bytes.Length >= 12 && bytes[0] == 't' && bytes[1] == 't' && bytes[2] == 'c' && bytes[3] == 'f')
        {
            int first = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(12));
            bytes = ExtractFont(bytes, first, path);
        }

        // on the pinned heap once: the shaper reads the font in place, so it must not move, and a second copy
        // for it would double the biggest font's memory (the CJK one is 16 MB)
        byte[] pinned = GC.AllocateUninitializedArray<byte>(bytes.Length, pinned: true);
        bytes.CopyTo(pinned, 0);
        try
        {
            return new FontFile(path, pinned);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException or OverflowException)
        {
            throw new InvalidDataException($"Font '{path}' is damaged: a table points outside the file.", e);
        }
    }

    /// <summary>The font for the shaper, over the data itself, which lives on the pinned heap (the shaper reads it in place).</summary>
    public unsafe HarfBuzzSharp.Face CreateFace()
    {
        byte[] pinned = _data;
        fixed (byte* p = pinned)
        {
            using var blob = new HarfBuzzSharp.Blob((IntPtr)p, pinned.Length, HarfBuzzSharp.MemoryMode.ReadOnly, () => GC.KeepAlive(pinned));
            return new HarfBuzzSharp.Face(blob, 0);
        }
    }

    /// <summary>
    /// A copy of the font whose only character map sends <see cref="GlyphIdBase"/> + n to glyph n, so a rasteriser
    /// that looks glyphs up by character draws any glyph the shaper picked, ligatures and contextual forms included.
    /// </summary>
    public byte[] GlyphIdData(int glyphCount)
    {
        if (_glyphIdData is not null)
        {
            return _glyphIdData;
        }

        var cmap = new byte[12 + 28];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), 1);        // one encoding record
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4), 3);        // Windows
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6), 10);       // full Unicode
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        Span<byte> sub = cmap.AsSpan(12);
        BinaryPrimitives.WriteUInt16BigEndian(sub, 12);
        BinaryPrimitives.WriteUInt32BigEndian(sub[4..], 28);
        BinaryPrimitives.WriteUInt32BigEndian(sub[12..], 1);              // one group
        BinaryPrimitives.WriteUInt32BigEndian(sub[16..], GlyphIdBase);
        BinaryPrimitives.WriteUInt32BigEndian(sub[20..], (uint)(GlyphIdBase + Math.Max(1, glyphCount) - 1));
        BinaryPrimitives.WriteUInt32BigEndian(sub[24..], 0);
        _glyphIdData = ReplaceTable(_data, "cmap", cmap);
        return _glyphIdData;
    }

    public bool Has(int codepoint) => GlyphIndex(codepoint) > 0;

    public int GlyphIndex(int codepoint)
    {
        if (!_glyphCache.TryGetValue(codepoint, out int glyph))
        {
            glyph = _cmapFormat == 12 ? Lookup12(codepoint) : Lookup4(codepoint);
            _glyphCache.Add(codepoint, glyph);
        }

        return glyph;
    }

    /// <summary>Advance of a character in font units.</summary>
    public int Advance(int codepoint)
    {
        int glyph = GlyphIndex(codepoint);
        int metric = Math.Min(glyph, _metricCount - 1);
        return U16(_hmtx + (metric * 4));
    }

    /// <summary>Offset of a table at least <paramref name="minLength"/> long that lies inside the file; -1 when there is none.</summary>
    private int Table(string tag, int minLength)
    {
        int count = U16(4);
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + (i * 16);
            if (_data[rec] == tag[0] && _data[rec + 1] == tag[1] && _data[rec + 2] == tag[2] && _data[rec + 3] == tag[3])
            {
                long offset = U32(rec + 8);
                long length = U32(rec + 12);
                if (length < minLength || offset + length > _data.Length)
                {
                    throw new InvalidDataException($"Font '{Path}': its {tag} table runs past the end of the file.");
                }

                return (int)offset;
            }
        }

        return -1;
    }

    private (int Offset, int Format) PickCmap(int cmap)
    {
        int count = U16(cmap + 2);
        int best = -1;
        int bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + (i * 8);
            int platform = U16(rec);
            int encoding = U16(rec + 2);
            int sub = cmap + (int)U32(rec + 4);
            int format = U16(sub);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode || (format != 4 && format != 12))
            {
                continue;
            }

            // the full-range table wins over the basic-plane one
            if (best < 0 || (format == 12 && bestFormat != 12))
            {
                best = sub;
                bestFormat = format;
            }
        }

        return (best, bestFormat);
    }

    private int Lookup4(int cp)
    {
        if (cp > 0xFFFF)
        {
            return 0;
        }

        int t = _cmapSubtable;
        int segCount = U16(t + 6) / 2;
        int ends = t + 14;
        int starts = ends + (segCount * 2) + 2;
        int deltas = starts + (segCount * 2);
        int ranges = deltas + (segCount * 2);
        int lo = 0;
        int hi = segCount - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (U16(ends + (mid * 2)) < cp)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        int start = U16(starts + (lo * 2));
        if (cp < start || cp > U16(ends + (lo * 2)))
        {
            return 0;
        }

        int delta = I16(deltas + (lo * 2));
        int rangeOffset = U16(ranges + (lo * 2));
        if (rangeOffset == 0)
        {
            return (cp + delta) & 0xFFFF;
        }

        int glyphAt = ranges + (lo * 2) + rangeOffset + ((cp - start) * 2);
        if (glyphAt + 2 > _cmapEnd)
        {
            return 0;
        }

        int glyph = U16(glyphAt);
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private int Lookup12(int cp)
    {
        int t = _cmapSubtable;
        int groups = (int)U32(t + 12);
        int lo = 0;
        int hi = groups - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            int g = t + 16 + (mid * 12);
            uint start = U32(g);
            uint end = U32(g + 4);
            if (cp < start)
            {
                hi = mid - 1;
            }
            else if (cp > end)
            {
                lo = mid + 1;
            }
            else
            {
                return (int)(U32(g + 8) + (uint)(cp - start));
            }
        }

        return 0;
    }

    /// <summary>Copies one font of a collection into a file of its own, its tables re-packed after a new directory.</summary>
    private static byte[] ExtractFont(byte[] ttc, int offset, string path)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(ttc.AsSpan(offset + 4));
        if (count <= 0 || count > 200)
        {
            throw new InvalidDataException($"Font collection '{path}': bad table count {count}.");
        }

        int header = 12 + (16 * count);
        long total = header;
        for (int i = 0; i < count; i++)
        {
            total += (BinaryPrimitives.ReadUInt32BigEndian(ttc.AsSpan(offset + 12 + (i * 16) + 12)) + 3) & ~3u;
        }

        var output = new byte[total];
        Array.Copy(ttc, offset, output, 0, 12);
        int cursor = header;
        for (int i = 0; i < count; i++)
        {
            int rec = offset + 12 + (i * 16);
            int tableOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(ttc.AsSpan(rec + 8));
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(ttc.AsSpan(rec + 12));
            Array.Copy(ttc, rec, output, 12 + (i * 16), 16);
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(12 + (i * 16) + 8), (uint)cursor);
            Array.Copy(ttc, tableOffset, output, cursor, length);
            cursor += (length + 3) & ~3;
        }

        return output;
    }

    /// <summary>A single font with one table's contents replaced, its tables re-packed after the directory.</summary>
    private static byte[] ReplaceTable(byte[] font, string tag, byte[] contents)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        int header = 12 + (16 * count);
        long total = header;
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + (i * 16);
            uint length = IsTag(font, rec, tag) ? (uint)contents.Length : BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 12));
            total += (length + 3) & ~3u;
        }

        var output = new byte[total];
        Array.Copy(font, 0, output, 0, header);
        int cursor = header;
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + (i * 16);
            bool replaced = IsTag(font, rec, tag);
            int tableOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 8));
            int length = replaced ? contents.Length : (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 12));
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(rec + 8), (uint)cursor);
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(rec + 12), (uint)length);
            if (replaced)
            {
                Array.Copy(contents, 0, output, cursor, length);
            }
            else
            {
                Array.Copy(font, tableOffset, output, cursor, length);
            }

            cursor += (length + 3) & ~3;
        }

        return output;
    }

    private static bool IsTag(byte[] font, int rec, string tag) =>
        font[rec] == tag[0] && font[rec + 1] == tag[1] && font[rec + 2] == tag[2] && font[rec + 3] == tag[3];

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at));

    private short I16(int at) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(at));

    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at));
}
