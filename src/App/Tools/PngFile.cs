/*
 * Builds a complete PNG in memory: the signature, then the IHDR, IDAT and IEND chunks. Encode
 * compresses the rows into a buffer of their own first, because Chunk writes the data's length
 * ahead of it and the checksum behind it. Crc works through the lookup table that CrcTable fills
 * once, when the type is initialised.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;
using System.Text;

namespace App.Tools;

/// <summary>Writes a <see cref="Raster"/> as an 8-bit RGBA PNG; the same pixels always give the same bytes.</summary>
internal static class PngFile
{
    private static readonly uint[] s_crc = CrcTable();

    public static byte[] Encode(Raster image)
    {
        ArgumentNullException.ThrowIfNull(image);
        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)image.Width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)image.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        Chunk(png, "IHDR", header);

        using var raw = new MemoryStream();
        // Leaving this block disposes the zlib stream, which writes its last bytes and checksum;
        // taking raw before that would give a cut-off IDAT.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            int stride = image.Width * 4;
            for (int y = 0; y < image.Height; y++)
            {
                // PNG puts a filter type byte before each row, so a row 10 pixels wide takes 41
                // bytes before compression.
                z.WriteByte(0); // no filter
                z.Write(image.Pixels, y * stride, stride);
            }
        }

        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(length, (uint)data.Length);
        s.Write(length);
        byte[] name = Encoding.ASCII.GetBytes(type);
        s.Write(name);
        s.Write(data);
        // The checksum covers the type and the data but not the length. It starts with all bits
        // set and is inverted at the end; passing the running value on lets two arrays count as
        // one.
        uint crc = 0xFFFFFFFFu;
        crc = Crc(crc, name);
        crc = Crc(crc, data);
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc ^ 0xFFFFFFFFu);
        s.Write(tail);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        for (int i = 0; i < data.Length; i++)
        {
            crc = s_crc[(crc ^ data[i]) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] CrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // Works lowest bit first: for n = 128 seven plain shifts leave 1, and the eighth
                // step gives 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
