using System.Buffers.Binary;

namespace Groundbreak.Platform.Rendering;

/// <summary>
/// Recognises the picture files the game accepts from outside (PNG and JPEG) by their first bytes and
/// reads their pixel size from the header, so a file that is no picture, or one that would unpack to a
/// huge image, is refused before any decoder sees it.
/// </summary>
public static class EncodedPicture
{
    /// <summary>The longest side a fetched picture may have.</summary>
    public const int MaxSide = 4096;

    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>A texture of the picture in these bytes, or null with the reason it is refused.</summary>
    public static Texture? ToTexture(string name, ReadOnlySpan<byte> data, out string? problem)
    {
        problem = null;
        if (!TryReadHeader(data, out var format, out int width, out int height))
        {
            problem = "not a PNG or JPEG picture";
            return null;
        }
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            problem = $"a {width}x{height} picture, larger than {MaxSide}x{MaxSide}";
            return null;
        }
        return Texture.FromEncoded(name, data.ToArray(), format);
    }

    /// <summary>The format (".png", ".jpg") and pixel size the header declares.</summary>
    public static bool TryReadHeader(ReadOnlySpan<byte> data, out string format, out int width, out int height)
    {
        format = "";
        width = height = 0;
        if (data.Length >= 24 && data[..8].SequenceEqual(PngSignature) && data.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            format = ".png";
            width = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32BigEndian(data.Slice(16, 4)));
            height = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32BigEndian(data.Slice(20, 4)));
            return true;
        }
        if (data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8)
        {
            format = ".jpg";
            return TryReadJpegSize(data, out width, out height);
        }
        return false;
    }

    // Walks the segments to the first start-of-frame marker, which holds the size.
    private static bool TryReadJpegSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        int i = 2;
        while (i + 4 <= data.Length)
        {
            if (data[i] != 0xFF) return false;
            byte marker = data[i + 1];
            if (marker == 0xFF) { i++; continue; }
            int length = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 2, 2));
            bool startOfFrame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            if (startOfFrame)
            {
                if (i + 9 > data.Length) return false;
                height = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 5, 2));
                width = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 7, 2));
                return true;
            }
            if (length < 2) return false;
            i += 2 + length;
        }
        return false;
    }
}
