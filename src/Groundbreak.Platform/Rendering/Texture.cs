namespace Groundbreak.Platform.Rendering;

/// <summary>
/// An image the renderer samples: RGBA pixels made in code (row 0 at the top), or the bytes of an
/// encoded file (PNG, JPEG) that only the drawing backend decodes. The backend uploads each texture
/// once and again only when <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    private Texture(string name, int width, int height, byte[]? pixels, byte[]? encoded, string? format)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        EncodedData = encoded;
        EncodedFormat = format;
    }

    public string Name { get; }
    /// <summary>Pixel size; 0 for an encoded texture until a backend has decoded it.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>RGBA bytes, 4 per pixel, rows top to bottom; null for an encoded texture.</summary>
    public byte[]? Pixels { get; }
    public byte[]? EncodedData { get; }
    /// <summary>File extension of the encoded data, with its dot (".png").</summary>
    public string? EncodedFormat { get; }
    /// <summary>Repeat beyond 0..1 texture coordinates (tracks, conveyors) or clamp at the edge.</summary>
    public bool Repeat { get; set; } = true;
    public int Version { get; private set; }

    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}': {rgba.Length} bytes do not make {width}x{height} RGBA pixels");
        return new Texture(name, width, height, rgba, null, null);
    }

    /// <summary>A texture from the bytes of an image file, such as a downloaded picture.</summary>
    public static Texture FromEncoded(string name, byte[] data, string format) =>
        new(name, 0, 0, null, data, format.StartsWith('.') ? format : "." + format);

    /// <summary>A texture drawn by a function of the pixel (x to the right, y down).</summary>
    public static Texture Generate(string name, int width, int height, Func<int, int, Color> pixel)
    {
        var data = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var c = pixel(x, y);
                int i = (y * width + x) * 4;
                data[i] = c.R8; data[i + 1] = c.G8; data[i + 2] = c.B8; data[i + 3] = c.A8;
            }
        return FromPixels(name, width, height, data);
    }

    /// <summary>Colour of a pixel of a code-made texture.</summary>
    public Color GetPixel(int x, int y)
    {
        if (Pixels is null) throw new InvalidOperationException($"Texture '{Name}' holds encoded data, not pixels");
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Called by a backend that decoded an encoded texture, so layout can use its size.</summary>
    public void SetDecodedSize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>Marks code-made pixels as changed so the backend uploads them again.</summary>
    public void MarkChanged() => Version++;
}
