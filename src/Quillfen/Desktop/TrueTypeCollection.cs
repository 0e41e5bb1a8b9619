using System.Buffers.Binary;

namespace Quillfen.Desktop;

/// <summary>Takes the first face out of a font collection (.ttc/.otc) as a font file of its own.
/// raylib reads a font from the start of its file, where a collection has only its list of faces;
/// many systems ship their Japanese faces only as collections.</summary>
public static class TrueTypeCollection
{
    const uint CollectionTag = 0x74746366; // "ttcf"

    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 16 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// <summary>The first face as a standalone font, or null when the data is not a sound collection.</summary>
    public static byte[]? FirstFace(ReadOnlySpan<byte> data)
    {
        if (!IsCollection(data) || BinaryPrimitives.ReadUInt32BigEndian(data[8..]) == 0) return null;
        long face = BinaryPrimitives.ReadUInt32BigEndian(data[12..]);
        if (face + 12 > data.Length) return null;
        var header = data.Slice((int)face, 12);
        int tables = BinaryPrimitives.ReadUInt16BigEndian(header[4..]);
        if (face + 12 + 16L * tables > data.Length) return null;
        var records = data.Slice((int)face + 12, 16 * tables);

        // The face's tables sit anywhere in the collection (some are shared): copy each after the
        // new table directory, 4-byte aligned, and point the directory at the copies.
        long size = 12 + 16L * tables;
        for (int i = 0; i < tables; i++)
        {
            long offset = BinaryPrimitives.ReadUInt32BigEndian(records[(16 * i + 8)..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(records[(16 * i + 12)..]);
            if (offset + length > data.Length) return null;
            size += (length + 3) & ~3L;
        }
        if (size > int.MaxValue) return null;

        var font = new byte[size];
        header.CopyTo(font);
        int at = 12 + 16 * tables;
        for (int i = 0; i < tables; i++)
        {
            var record = records.Slice(16 * i, 16);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            var entry = font.AsSpan(12 + 16 * i, 16);
            record.CopyTo(entry);
            BinaryPrimitives.WriteUInt32BigEndian(entry[8..], (uint)at);
            data.Slice(offset, length).CopyTo(font.AsSpan(at));
            at += (length + 3) & ~3;
        }
        return font;
    }
}
