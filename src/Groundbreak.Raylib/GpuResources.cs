using System.Runtime.CompilerServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using GameMesh = Groundbreak.Platform.Rendering.Mesh;
using GameTexture = Groundbreak.Platform.Rendering.Texture;

namespace Groundbreak.Raylib;

/// <summary>
/// The GPU copies of meshes and textures, made the first time each is drawn and kept while the game
/// object lives; a texture is uploaded again only when its version changes.
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    private readonly ConditionalWeakTable<GameMesh, Box<Mesh>> meshes = new();
    private readonly ConditionalWeakTable<GameTexture, Box<(Texture2D texture, int version)>> textures = new();
    // Every copy made, with what it copies: a copy whose source the game has let go can be unloaded.
    private readonly List<(WeakReference<GameMesh> Source, Mesh Mesh)> allMeshes = new();
    private readonly List<(WeakReference<GameTexture> Source, Texture2D Texture)> allTextures = new();

    private sealed class Box<T>(T value)
    {
        public T Value = value;
    }

    public int MeshCount => allMeshes.Count;

    public Mesh Mesh(GameMesh source)
    {
        if (meshes.TryGetValue(source, out var box)) return box.Value;
        var mesh = Upload(source);
        meshes.Add(source, new Box<Mesh>(mesh));
        allMeshes.Add((new WeakReference<GameMesh>(source), mesh));
        return mesh;
    }

    public Texture2D? Texture(GameTexture source)
    {
        if (textures.TryGetValue(source, out var box))
        {
            if (box.Value.version == source.Version) return box.Value.texture;
            UnloadTexture(box.Value.texture);
            allTextures.RemoveAt(allTextures.FindIndex(t => t.Texture.Id == box.Value.texture.Id));
            textures.Remove(source);
        }
        var texture = Load(source);
        if (texture is null) return null;
        textures.Add(source, new Box<(Texture2D, int)>((texture.Value, source.Version)));
        allTextures.Add((new WeakReference<GameTexture>(source), texture.Value));
        return texture;
    }

    private static Mesh Upload(GameMesh m)
    {
        if (m.Positions.Count > ushort.MaxValue)
            throw new InvalidOperationException($"Mesh '{m.Name}' has {m.Positions.Count} vertices; split it below {ushort.MaxValue}");
        var mesh = new Mesh(m.Positions.Count, m.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<System.Numerics.Vector3>();
        var n = mesh.NormalsAs<System.Numerics.Vector3>();
        var t = mesh.TexCoordsAs<System.Numerics.Vector2>();
        for (int i = 0; i < m.Positions.Count; i++)
        {
            v[i] = m.Positions[i];
            n[i] = m.Normals[i];
            t[i] = m.UVs[i];
        }
        if (m.Colors is { } colors)
        {
            mesh.AllocColors();
            var c = mesh.ColorsAs<Color>();
            for (int i = 0; i < colors.Count; i++) c[i] = GlSpace.Color(colors[i]);
        }
        // Mirroring Z for GL turns every triangle over; wind them the other way to face out again.
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < m.Indices.Count; i += 3)
        {
            idx[i] = (ushort)m.Indices[i];
            idx[i + 1] = (ushort)m.Indices[i + 2];
            idx[i + 2] = (ushort)m.Indices[i + 1];
        }
        UploadMesh(ref mesh, false);
        // The GL keeps its own copy (a software GL in main memory too), and the game keeps the source: the
        // staging arrays would only be a third copy of every mesh for the whole run. The indices stay, as
        // raylib draws a mesh with indices only while it holds them.
        MemFree(mesh.Vertices);
        MemFree(mesh.Normals);
        MemFree(mesh.TexCoords);
        MemFree(mesh.Colors);
        mesh.Vertices = mesh.Normals = mesh.TexCoords = null;
        mesh.Colors = null;
        return mesh;
    }

    private static Texture2D? Load(GameTexture t)
    {
        Image image;
        if (t.Pixels is { } pixels)
        {
            fixed (byte* data = pixels)
            {
                // Raylib's own copy: making the mipmaps grows the pixel buffer in place.
                image = ImageCopy(new Image { Data = data, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            }
        }
        else
        {
            image = LoadImageFromMemory(t.EncodedFormat ?? ".png", t.EncodedData!);
            if (image.Width == 0) return null;
            t.SetDecodedSize(image.Width, image.Height);
        }
        // The mipmaps are made here rather than by the GPU: a software GL compiles a shader for that the
        // first time, which held up the first frame by a tenth of a second.
        ImageMipmaps(ref image);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Unloads the copies of meshes and textures the game no longer holds, as after a scene is gone.</summary>
    public void ReleaseUnreachable()
    {
        Release(allMeshes, UnloadMesh);
        Release(allTextures, UnloadTexture);
    }

    private static void Release<TSource, TCopy>(List<(WeakReference<TSource> Source, TCopy Copy)> copies, Action<TCopy> unload)
        where TSource : class
    {
        for (int i = copies.Count - 1; i >= 0; i--)
        {
            if (copies[i].Source.TryGetTarget(out _)) continue;
            unload(copies[i].Copy);
            copies.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var m in allMeshes) UnloadMesh(m.Mesh);
        foreach (var t in allTextures) UnloadTexture(t.Texture);
        allMeshes.Clear();
        allTextures.Clear();
    }
}
