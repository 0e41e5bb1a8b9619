/*
 * Collection builds a small two-face collection in memory, and the tests pass it, whole or
 * damaged, to TrueTypeCollection.FirstFace. The whole one must give a single font whose directory
 * and table bytes match Tables; each damaged one must give null.
 */
using System.Buffers.Binary;
using Quillfen.Desktop;

namespace Quillfen.Tests;

/// <summary>The first face of a font collection comes out as a font file of its own: the same
/// tables, byte for byte, in a directory that points at them.</summary>
public sealed class TrueTypeCollectionTests
{
    /// <summary>
    /// The lengths 7, 10 and 54 are not multiples of four, so tables packed end to end would not
    /// stay aligned.
    /// </summary>
    static readonly (string Tag, byte[] Data)[] Tables =
    [
        ("cmap", [1, 2, 3, 4, 5, 6, 7]),
        ("glyf", Enumerable.Range(0, 10).Select(i => (byte)(100 + i)).ToArray()),
        ("head", Enumerable.Range(0, 54).Select(i => (byte)i).ToArray()),
    ];

    /// <summary>A collection of two faces sharing the "head" table, tables laid out unaligned and
    /// out of order after both directories, as collections do.</summary>
    static byte[] Collection()
    {
        var file = new List<byte>();
        // Font files store their numbers big-endian, whatever the machine's own order.
        void U32(uint v) { var b = new byte[4]; BinaryPrimitives.WriteUInt32BigEndian(b, v); file.AddRange(b); }
        void U16(ushort v) { var b = new byte[2]; BinaryPrimitives.WriteUInt16BigEndian(b, v); file.AddRange(b); }

        // A directory is a 12-byte header and 16 bytes per table: 12 + 16 * 3 = 60. The collection
        // header takes 20 bytes, so the faces start at 20 and 80 and the data at 140.
        int directory = 12 + 16 * Tables.Length;
        uint face0 = 20, face1 = (uint)(face0 + directory);
        uint dataStart = (uint)(face1 + directory);
        // Data order: head, glyf, cmap, each one byte apart.
        var offsets = new uint[Tables.Length];
        uint at = dataStart;
        // Gives head offset 140, glyf 140 + 55 = 195 and cmap 195 + 11 = 206, and leaves the
        // file's length, 214, in at.
        foreach (int i in new[] { 2, 1, 0 })
        {
            offsets[i] = at;
            at += (uint)Tables[i].Data.Length + 1;
        }

        file.AddRange("ttcf"u8.ToArray());
        U32(0x00010000);
        U32(2);
        U32(face0);
        U32(face1);
        // Both directories get the same records, so the two faces point at the same data.
        for (int face = 0; face < 2; face++)
        {
            U32(0x00010000);
            U16((ushort)Tables.Length);
            U16(0); U16(0); U16(0);
            for (int i = 0; i < Tables.Length; i++)
            {
                file.AddRange(System.Text.Encoding.ASCII.GetBytes(Tables[i].Tag));
                // A recognisable number in the checksum field, not a real sum, lets the test see
                // that it is carried over unchanged.
                U32(0xC0FFEE00u + (uint)i);
                U32(offsets[i]);
                U32((uint)Tables[i].Data.Length);
            }
        }
        var bytes = new byte[at];
        file.CopyTo(bytes);
        for (int i = 0; i < Tables.Length; i++) Tables[i].Data.CopyTo(bytes, offsets[i]);
        return bytes;
    }

    [Fact]
    public void The_first_face_keeps_its_tables_byte_for_byte()
    {
        var font = TrueTypeCollection.FirstFace(Collection());
        Assert.NotNull(font);
        Assert.False(TrueTypeCollection.IsCollection(font));
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(font));
        Assert.Equal(Tables.Length, BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4)));
        for (int i = 0; i < Tables.Length; i++)
        {
            var record = font.AsSpan(12 + 16 * i, 16);
            Assert.Equal(Tables[i].Tag, System.Text.Encoding.ASCII.GetString(record[..4]));
            Assert.Equal(0xC0FFEE00u + (uint)i, BinaryPrimitives.ReadUInt32BigEndian(record[4..]));
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // The source offsets 195 and 206 would fail this, so the tables must have been moved,
            // not just pointed at.
            Assert.Equal(0, offset % 4);
            Assert.Equal(Tables[i].Data, font.AsSpan(offset, length).ToArray());
        }
    }

    [Fact]
    public void Data_that_is_no_sound_collection_gives_nothing()
    {
        var good = Collection();
        // The file ends with one spare byte after cmap, so cutting three takes cmap's last two.
        Assert.Null(TrueTypeCollection.FirstFace(good.AsSpan(0, good.Length - 3)));   // last table cut short
        Assert.Null(TrueTypeCollection.FirstFace(good.AsSpan(0, 30)));                // directory cut short
        Assert.Null(TrueTypeCollection.FirstFace("OTTO and more bytes than a header"u8)); // a single font
        Assert.Null(TrueTypeCollection.FirstFace([]));
        var noFaces = (byte[])good.Clone();
        // Bytes 8 to 11 hold the number of faces.
        BinaryPrimitives.WriteUInt32BigEndian(noFaces.AsSpan(8), 0);
        Assert.Null(TrueTypeCollection.FirstFace(noFaces));
        var farFace = (byte[])good.Clone();
        // Bytes 12 to 15 hold the first face's offset, here far past the end of the file.
        BinaryPrimitives.WriteUInt32BigEndian(farFace.AsSpan(12), uint.MaxValue);
        Assert.Null(TrueTypeCollection.FirstFace(farFace));
    }
}
