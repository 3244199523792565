/*
 * Gathers sampled frames in memory and turns them into one JSON file at the end. FromEnvironment
 * decides whether a recorder exists, FrameDrawn then samples the running engine through Capture,
 * and Write serializes what has piled up. Meshes and textures are kept once for the whole run in
 * shared lists, and the frames refer to them by list index. Those lists must therefore only grow
 * between the first capture and Write.
 */
using System.Numerics;
using System.Text.Json;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Effects;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.UI;
using GameColor = Groundbreak.Platform.Rendering.Color;

namespace Groundbreak.Raylib;

/// <summary>
/// What the window shows as plain draws, for the bare raylib program under bench/ to draw the same
/// scenes: every mesh renderer of the world as one draw with its texture and surface settings (none left
/// out for the view, in scene order), the particles, and the UI's panels, pictures and text lines, all in GL space.
/// A frame is taken every so often over the part of the run the frame figures count as steady, and all
/// are written when the window closes, when the environment names a file for them; no game rule sees it.
/// </summary>
internal sealed class SceneDump
{
    public const string FileVariable = "GROUNDBREAK_SCENE_DUMP";
    private const int Every = 30;

    private readonly string path;
    private readonly List<Mesh> meshes = new();
    /// <summary>
    /// Mirrors the list above: the value is the mesh's position in it, which saves a search for
    /// each renderer of each sampled frame.
    /// </summary>
    private readonly Dictionary<Mesh, int> meshIndex = new();
    private readonly List<Texture> textures = new();
    private readonly List<DumpedFrame> frames = new();
    private int width, height, drawn;

    private SceneDump(string path) => this.path = path;

    /// <summary>A recorder when the benchmarks asked for one, otherwise null.</summary>
    public static SceneDump? FromEnvironment() =>
        Environment.GetEnvironmentVariable(FileVariable) is { Length: > 0 } path ? new SceneDump(path) : null;

    public void FrameDrawn(Engine engine, Screen screen)
    {
        // The counter sits behind the time test, so it counts only frames from the steady part:
        // numbers 0, 30, 60 and so on are captured. Swapping the two conditions would make the
        // sampling depend on how many frames the start-up took.
        if (engine.Time.UnscaledTime < FrameStats.SteadyFromSeconds || drawn++ % Every != 0) return;
        (width, height) = (screen.Width, screen.Height);
        frames.Add(Capture(engine, screen));
    }

    /// <summary>
    /// Mesh and texture contents are read here, not at capture, so a mesh changed during the run
    /// appears in its last state in every frame. If no frame was captured, the file still gets
    /// written, with zero sizes and empty lists. Width and height are those of the last captured
    /// frame.
    /// </summary>
    public void Write() => File.WriteAllText(path, JsonSerializer.Serialize(new Dump(width, height, Shaders.LitVertex(instanced: false), Shaders.LitFragment(textured: true),
        meshes.Select(Dumped).ToList(), textures.Select(t => new DumpedTexture(t.Width, t.Height, t.Pixels!, t.Repeat)).ToList(), frames,
        Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts"))));

    private DumpedFrame Capture(Engine engine, Screen screen)
    {
        var renderers = new List<DumpedRenderer>();
        foreach (var r in engine.ActiveOfType<MeshRenderer>())
        {
            // Has to come first: the lines below take the material and mesh as present.
            if (!r.IsVisible) continue;
            var m = r.SharedMaterial!;
            // A texture that holds no pixels has nothing to write out, so it counts as none, index
            // -1.
            int texture = m.MainTexture is { Pixels: not null } t ? IndexOf(textures, t) : -1;
            renderers.Add(new DumpedRenderer(IndexOf(r.Mesh!), texture, Floats(GlSpace.Model(r.Transform.LocalToWorld)), Bytes(m.Color), m.Lit,
                [m.Emission.R, m.Emission.G, m.Emission.B], [m.MainTextureOffset.X, m.MainTextureOffset.Y], [m.MainTextureScale.X, m.MainTextureScale.Y],
                m.IsTransparent));
        }
        var particles = new List<DumpedParticle>();
        foreach (var e in engine.ActiveOfType<ParticleEffect>())
            foreach (var p in e.Particles)
                particles.Add(new DumpedParticle(Floats(GlSpace.Point(p.Position)), e.SizeOf(p), Bytes(e.ColorOf(p)), e.Blend == BlendStyle.Additive));
        var rects = new List<DumpedRect>();
        var texts = new List<DumpedText>();
        foreach (var v in UILayoutCache.Of(engine).Views(screen))
        {
            // A view this faint adds nothing visible. For the rest, its alpha multiplies each
            // colour's own: 0.8 in a view at 0.5 is written as 0.4.
            if (v.Alpha <= 0.001f) continue;
            foreach (var c in v.Object.Components)
            {
                // An image without pixels still yields a plain coloured panel with texture -1,
                // whereas a raw image without them yields nothing. Panels and texts go to separate
                // lists, so the order between a panel and a text is not kept.
                if (c is Image { Enabled: true } image)
                    rects.Add(new DumpedRect(v.Rect.X, v.Rect.Y, v.Rect.Width, v.Rect.Height, Bytes(image.Color.WithAlpha(image.Color.A * v.Alpha)),
                        image.CornerRadius * v.PixelsPerUnit, image.Texture is { Pixels: not null } t ? IndexOf(textures, t) : -1));
                else if (c is RawImage { Enabled: true, Texture.Pixels: not null } raw)
                    rects.Add(new DumpedRect(v.Rect.X, v.Rect.Y, v.Rect.Width, v.Rect.Height, Bytes(raw.Color.WithAlpha(raw.Color.A * v.Alpha)), 0f,
                        IndexOf(textures, raw.Texture)));
                else if (c is Text { Enabled: true, Value.Length: > 0 } text)
                    texts.Add(new DumpedText(text.Value, v.Rect.X, v.Rect.Y, text.FontSize * v.PixelsPerUnit, Bytes(text.Color.WithAlpha(text.Color.A * v.Alpha)),
                        text.Bold, text.Shadow));
            }
        }
        var cam = Camera.Main(engine);
        // Kept apart from the fallback below because the direction comes from a light in the scene
        // or from the default direction, while colour and ambient may come from the fallback
        // object.
        var found = engine.FindObjectOfType<DirectionalLight>();
        var sun = found ?? new DirectionalLight();
        // The haze density repeats the formula in SceneRenderer.Draw and must change with it: a
        // far clip of 200 gives 1/120, and one of 50 gives 30, raised to 50, so 1/50.
        return new DumpedFrame(
            cam is null ? null : new DumpedCamera(Floats(GlSpace.Point(cam.Transform.Position)), Floats(GlSpace.Point(cam.Transform.Position + cam.Transform.Forward)),
                Floats(GlSpace.Point(cam.Transform.Up)), cam.FieldOfView, Bytes(cam.Background), 1f / MathF.Max(50f, cam.FarClip * 0.6f)),
            new DumpedLight(Floats(Vector3.Normalize(GlSpace.Point(found?.Direction ?? DirectionalLight.DefaultDirection))),
                [sun.Color.R * sun.Intensity, sun.Color.G * sun.Intensity, sun.Color.B * sun.Intensity], [sun.Ambient.R, sun.Ambient.G, sun.Ambient.B]),
            renderers, particles, rects, texts);
    }

    private int IndexOf(Mesh mesh)
    {
        if (meshIndex.TryGetValue(mesh, out int index)) return index;
        meshes.Add(mesh);
        return meshIndex[mesh] = meshes.Count - 1;
    }

    private static int IndexOf(List<Texture> textures, Texture t)
    {
        // A linear search, run for each textured item of a sampled frame; its cost grows with the
        // number of distinct textures.
        int i = textures.IndexOf(t);
        if (i >= 0) return i;
        textures.Add(t);
        return textures.Count - 1;
    }

    // As uploaded for GL: the model matrix mirrors Z, so every triangle winds the other way.
    private static DumpedMesh Dumped(Mesh m) => new(
        m.Positions.SelectMany(Floats).ToArray(),
        m.Normals.SelectMany(n => new[] { n.X, n.Y, n.Z }).ToArray(),
        m.UVs.SelectMany(t => new[] { t.X, t.Y }).ToArray(),
        m.Colors?.SelectMany(Bytes).ToArray(),
        Enumerable.Range(0, m.TriangleCount).SelectMany(t => new[] { m.Indices[3 * t], m.Indices[3 * t + 2], m.Indices[3 * t + 1] }).ToArray());

    private static float[] Floats(Vector3 v) => [v.X, v.Y, v.Z];

    /// <summary>
    /// Row by row, so M41 lands at index 12.
    /// </summary>
    private static float[] Floats(Matrix4x4 m) =>
        [m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44];

    /// <summary>
    /// Widened to int so that the serializer writes a list of numbers; a byte array would become a
    /// base64 string.
    /// </summary>
    private static int[] Bytes(GameColor c) => [c.R8, c.G8, c.B8, c.A8];

    /// <summary>
    /// The parameter names of these records become the JSON property names, so renaming one changes
    /// the file its reader expects.
    /// </summary>
    private sealed record Dump(int Width, int Height, string VertexShader, string FragmentShader, List<DumpedMesh> Meshes, List<DumpedTexture> Textures,
        List<DumpedFrame> Frames, string FontFolder);

    private sealed record DumpedFrame(DumpedCamera? Camera, DumpedLight Light, List<DumpedRenderer> Renderers, List<DumpedParticle> Particles,
        List<DumpedRect> Rects, List<DumpedText> Texts);

    private sealed record DumpedCamera(float[] Position, float[] Target, float[] Up, float FovY, int[] Background, float HazeDensity);

    private sealed record DumpedLight(float[] Direction, float[] Color, float[] Ambient);

    private sealed record DumpedMesh(float[] Positions, float[] Normals, float[] Uvs, int[]? Colors, int[] Indices);

    /// <summary>
    /// Pixels, being a byte array, is written as base64.
    /// </summary>
    private sealed record DumpedTexture(int Width, int Height, byte[] Pixels, bool Repeat);

    private sealed record DumpedRenderer(int Mesh, int Texture, float[] Model, int[] Color, bool Lit, float[] Emission, float[] UvOffset, float[] UvScale, bool Transparent);

    private sealed record DumpedParticle(float[] Position, float Size, int[] Color, bool Additive);

    private sealed record DumpedRect(float X, float Y, float Width, float Height, int[] Color, float Corner, int Texture);

    /// <summary>
    /// Size is in screen pixels, already scaled from the UI's units. The text stays one string,
    /// unwrapped, and the width of its rectangle is not recorded.
    /// </summary>
    private sealed record DumpedText(string Text, float X, float Y, float Size, int[] Color, bool Bold, bool Shadow);
}
