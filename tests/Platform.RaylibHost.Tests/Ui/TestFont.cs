/*
 * Builds small TrueType files in memory from a list of characters and advances, so font tests know
 * every number they measure. Build writes the four tables first and then the directory that points
 * to them; Collection wraps such a font in a collection header, and Write puts the bytes on disk.
 * All numbers are big-endian, as the format demands.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;

namespace Platform.RaylibHost.Tests.Ui;

/// <summary>
/// Writes the smallest font file the text measurer reads: a head, hhea, hmtx and a format-4 cmap over the given
/// characters, each with its own advance. No outlines; enough to test which font a character comes from.
/// </summary>
internal static class TestFont
{
    /// <summary>
    /// Table offsets count from the start of the file, so baseOffset must be the position at which
    /// the font will sit inside a larger file, or 0 when it stands alone.
    /// </summary>
    public static byte[] Build(int unitsPerEm, int ascent, int descent, IReadOnlyDictionary<char, int> advances, int baseOffset = 0)
    {
        var chars = new List<char>(advances.Keys);
        // The cmap segments must ascend by character, and the sorted position also sets the glyph:
        // character i gets glyph i + 1.
        chars.Sort();
        int glyphs = chars.Count + 1; // glyph 0 is the missing-character box

        var head = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(0), 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), (ushort)unitsPerEm);

        var hhea = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(hhea.AsSpan(0), 0x00010000);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), (short)ascent);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), (short)descent);
        // Every glyph has a full entry in hmtx: two bytes of advance and two of side bearing,
        // which stay zero.
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), (ushort)glyphs);

        var hmtx = new byte[glyphs * 4];
        BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(0), (ushort)(unitsPerEm / 2));
        for (int i = 0; i < chars.Count; i++)
        {
            BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan((i + 1) * 4), (ushort)advances[chars[i]]);
        }

        // one segment per character mapping it to its glyph, then the closing 0xFFFF segment
        int segments = chars.Count + 1;
        // 14 bytes of header, 2 of padding and four 2-byte arrays with one item per segment. Two
        // characters make three segments, so 40 bytes.
        int subLength = 16 + (segments * 8);
        var cmap = new byte[4 + 8 + subLength];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), 1);
        // Platform 3 with encoding 1 is the Windows Unicode table; its subtable starts at byte 12,
        // after the 4-byte header and this 8-byte record.
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6), 1);
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        Span<byte> sub = cmap.AsSpan(12);
        BinaryPrimitives.WriteUInt16BigEndian(sub, 4);
        BinaryPrimitives.WriteUInt16BigEndian(sub[2..], (ushort)subLength);
        BinaryPrimitives.WriteUInt16BigEndian(sub[6..], (ushort)(segments * 2));
        int ends = 14;
        // The extra 2 bytes are the padding the format puts between the end codes and the start
        // codes.
        int starts = ends + (segments * 2) + 2;
        int deltas = starts + (segments * 2);
        for (int i = 0; i < segments; i++)
        {
            ushort cp = i < chars.Count ? chars[i] : (ushort)0xFFFF;
            // The glyph is the character plus delta, modulo 65536. If 'a' (97) comes first, delta
            // is -96 and the glyph 1; in the closing segment 0xFFFF + 1 wraps to glyph 0. The
            // range offsets after the deltas stay zero, which selects this plain sum.
            short delta = i < chars.Count ? (short)(i + 1 - cp) : (short)1;
            BinaryPrimitives.WriteUInt16BigEndian(sub[(ends + (i * 2))..], cp);
            BinaryPrimitives.WriteUInt16BigEndian(sub[(starts + (i * 2))..], cp);
            BinaryPrimitives.WriteInt16BigEndian(sub[(deltas + (i * 2))..], delta);
        }

        var tables = new (string Tag, byte[] Data)[] { ("cmap", cmap), ("head", head), ("hhea", hhea), ("hmtx", hmtx) };
        int offset = 12 + (16 * tables.Length);
        // Blank room for the directory, so file.Count is already the offset of the next table.
        var file = new List<byte>(new byte[offset]);
        Span<byte> directory = new byte[offset];
        BinaryPrimitives.WriteUInt32BigEndian(directory, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(directory[4..], (ushort)tables.Length);
        for (int i = 0; i < tables.Length; i++)
        {
            Span<byte> rec = directory[(12 + (i * 16))..];
            for (int c = 0; c < 4; c++)
            {
                rec[c] = (byte)tables[i].Tag[c];
            }

            BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)(baseOffset + file.Count));
            // The length leaves out the padding: head is recorded as 54 bytes but takes up 56.
            BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)tables[i].Data.Length);
            file.AddRange(tables[i].Data);
            while (file.Count % 4 != 0)
            {
                file.Add(0);
            }
        }

        byte[] bytes = file.ToArray();
        // Copied in last, since the offsets are known only once the tables are placed.
        directory.CopyTo(bytes);
        return bytes;
    }

    /// <summary>A collection (.ttc) holding one font.</summary>
    public static byte[] Collection(int unitsPerEm, int ascent, int descent, IReadOnlyDictionary<char, int> advances)
    {
        // Tag, version, font count and one font offset, 4 bytes each. The same value shifts the
        // table offsets in Build and places the font below, and the two must agree.
        const int header = 16;
        byte[] font = Build(unitsPerEm, ascent, descent, advances, header);
        var bytes = new byte[header + font.Length];
        "ttcf"u8.CopyTo(bytes);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12), header);
        font.CopyTo(bytes, header);
        return bytes;
    }

    public static string Write(string directory, string name, byte[] bytes)
    {
        string path = Path.Combine(directory, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
