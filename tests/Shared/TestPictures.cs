using System.Buffers.Binary;

namespace Groundbreak.Testing;

/// <summary>The first bytes of picture files: all the game reads before it hands a picture to the drawing backend.</summary>
internal static class TestPictures
{
    public static byte[] Png(int width, int height)
    {
        var b = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), height);
        return b;
    }

    public static byte[] Jpeg(int width, int height)
    {
        // Start of image, an APP0 segment to step over, then the frame header with the size.
        var b = new List<byte> { 0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x04, 0x00, 0x00, 0xFF, 0xC0, 0x00, 0x11, 0x08 };
        b.AddRange(new[] { (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width });
        b.AddRange(new byte[12]);
        return b.ToArray();
    }
}
