/*
 * Runs as top-level statements: it reads the dumped scene from JSON, opens the window, loads
 * shader, meshes, textures and fonts, then draws the frames in a loop and times them. The local
 * functions DrawWorld and DrawRenderer use the shader, material, meshes and textures held in the
 * top-level variables, so they can run only after those are loaded. Loading must follow
 * InitWindow, which creates the graphics context that it needs. The records at the end give the
 * shape of the JSON, where renderers and rectangles refer to meshes and textures by their position
 * in the scene's lists.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Raylib_cs;
using static Raylib_cs.Raylib;

// The bare raylib program of the window benchmarks. Two uses:
//   BareScene DUMP [FRAMES]   draws the frames the game wrote to DUMP (GROUNDBREAK_SCENE_DUMP) in turn, each
//                             an equal share of FRAMES, the plain way: one DrawMesh per renderer with its
//                             texture and four surface settings, the particles as billboards, the UI's panels,
//                             pictures and text; prints its frames per second;
//   BareScene --window        opens the window, draws one frame and prints the seconds from the process's
//                             start to that frame and the peak memory.
if (args.Length > 0 && args[0] == "--window")
{
    SetTraceLogLevel(TraceLogLevel.Warning);
    InitWindow(1280, 720, "bare");
    BeginDrawing();
    ClearBackground(new Color(24, 26, 30, 255));
    EndDrawing();
    using var self = Process.GetCurrentProcess();
    Console.WriteLine($"first_frame_seconds {(DateTime.Now - self.StartTime).TotalSeconds:F4}");
    // Drops the process values cached so far, so the peak is read as it stands after the first
    // frame.
    self.Refresh();
    Console.WriteLine($"peak_memory_bytes {self.PeakWorkingSet64}");
    CloseWindow();
    return 0;
}
if (args.Length == 0)
{
    Console.Error.WriteLine("usage: BareScene DUMP [FRAMES] | BareScene --window");
    return 2;
}

var scene = JsonSerializer.Deserialize<Scene>(File.ReadAllText(args[0]))!;
int frames = args.Length > 1 ? int.Parse(args[1]) : 600;
SetTraceLogLevel(TraceLogLevel.Warning);
InitWindow(scene.Width, scene.Height, "bare");
var shader = LoadShaderFromMemory(scene.VertexShader, scene.FragmentShader);
var material = LoadMaterialDefault();
material.Shader = shader;
// These four change with each renderer, so their locations are looked up once here and not in
// DrawRenderer.
int locOffset = GetShaderLocation(shader, "uvOffset"), locScale = GetShaderLocation(shader, "uvScale");
int locLit = GetShaderLocation(shader, "lit"), locEmission = GetShaderLocation(shader, "emission");
var meshes = scene.Meshes.Select(Upload).ToArray();
var textures = scene.Textures.Select(Load).ToArray();
Texture2D white;
unsafe
{
    // Kept before DrawRenderer first overwrites this slot of the shared material; a renderer
    // without a texture gets it back, so that its colour alone shows.
    white = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
}
var regular = LoadFontEx(Path.Combine(scene.FontFolder, "DejaVuSans.ttf"), 32, null, 0);
var bold = LoadFontEx(Path.Combine(scene.FontFolder, "DejaVuSans-Bold.ttf"), 32, null, 0);
// The rim is white with zero alpha, not transparent black, so only the alpha falls off and a
// particle's tint does not darken toward its edge.
var disc = GenImageGradientRadial(64, 64, 0.35f, Color.White, new Color(255, 255, 255, 0));
var softDisc = LoadTextureFromImage(disc);

const int WarmUp = 60;
var clock = new Stopwatch();
for (int frame = 0; frame < WarmUp + frames; frame++)
{
    // Starts at the top of the first frame after the warm-up, so exactly the requested number of
    // frames is timed.
    if (frame == WarmUp) clock.Start();
    // The warm-up repeats the first dumped frame. After it, multiplying before the integer
    // division gives equal shares: with 3 dumped frames and 600 to draw, 0 to 199 show the first,
    // 200 to 399 the second and the rest the third.
    var shown = scene.Frames[frame < WarmUp ? 0 : (frame - WarmUp) * scene.Frames.Count / frames];
    BeginDrawing();
    DrawWorld(shown);
    foreach (var r in shown.Rects)
    {
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        // A texture index of 0 or more wins over the corner. Otherwise a radius above 0.5 becomes
        // raylib's roundness, a share of half the shorter side: radius 10 on a 100 by 40 rectangle
        // gives 2 * 10 / 40 = 0.5, and the cap of 1 is a full pill.
        if (r.Texture >= 0) DrawTexturePro(textures[r.Texture], new Rectangle(0, 0, textures[r.Texture].Width, textures[r.Texture].Height), rect, Vector2.Zero, 0f, Rgba(r.Color));
        else if (r.Corner > 0.5f) DrawRectangleRounded(rect, Math.Min(1f, 2f * r.Corner / MathF.Min(r.Width, r.Height)), 8, Rgba(r.Color));
        else DrawRectangleRec(rect, Rgba(r.Color));
    }
    foreach (var t in shown.Texts)
    {
        float y = t.Y;
        foreach (var line in t.Text.Split('\n'))
        {
            var at = new Vector2(t.X, y);
            // The shadow goes first, one pixel right and down, so the text covers it.
            if (t.Shadow) DrawTextEx(t.Bold ? bold : regular, line, at + Vector2.One, t.Size, 0f, new Color(0, 0, 0, 150));
            DrawTextEx(t.Bold ? bold : regular, line, at, t.Size, 0f, Rgba(t.Color));
            // Lines are 1.2 text sizes apart: at size 20 the next one starts 24 pixels lower.
            y += t.Size * 1.2f;
        }
    }
    EndDrawing();
}
clock.Stop();
Console.WriteLine($"{frames / clock.Elapsed.TotalSeconds:F1}");
CloseWindow();
return 0;

void DrawWorld(Frame shown)
{
    // Without a camera only the background is cleared; the caller still draws the rectangles and
    // texts over it.
    if (shown.Camera is not { } c)
    {
        ClearBackground(new Color(24, 26, 30, 255));
        return;
    }
    ClearBackground(Rgba(c.Background));
    SetShaderValue(shader, GetShaderLocation(shader, "lightDirection"), V3(shown.Light.Direction), ShaderUniformDataType.Vec3);
    SetShaderValue(shader, GetShaderLocation(shader, "lightColor"), V3(shown.Light.Color), ShaderUniformDataType.Vec3);
    SetShaderValue(shader, GetShaderLocation(shader, "ambient"), V3(shown.Light.Ambient), ShaderUniformDataType.Vec3);
    SetShaderValue(shader, GetShaderLocation(shader, "viewPosition"), V3(c.Position), ShaderUniformDataType.Vec3);
    // Colour bytes become the range 0 to 1 here, so 51 turns into 0.2; the alpha is left out.
    SetShaderValue(shader, GetShaderLocation(shader, "hazeColor"), new Vector3(c.Background[0], c.Background[1], c.Background[2]) / 255f, ShaderUniformDataType.Vec3);
    SetShaderValue(shader, GetShaderLocation(shader, "hazeDensity"), c.HazeDensity, ShaderUniformDataType.Float);
    var camera = new Camera3D(V3(c.Position), V3(c.Target), V3(c.Up), c.FovY, CameraProjection.Perspective);
    BeginMode3D(camera);
    // Opaque renderers come first, so the transparent ones blend over finished surfaces. Within
    // each group the order is that of the dump.
    foreach (var r in shown.Renderers.Where(r => !r.Transparent)) DrawRenderer(r);
    BeginBlendMode(BlendMode.Alpha);
    foreach (var r in shown.Renderers.Where(r => r.Transparent)) DrawRenderer(r);
    EndBlendMode();
    // Particles are still hidden by nearer surfaces but write no depth themselves, so overlapping
    // billboards do not cut holes into each other. Depth writes must be on again before the next
    // frame.
    Rlgl.DisableDepthMask();
    foreach (bool additive in new[] { false, true })
    {
        BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        foreach (var p in shown.Particles.Where(p => p.Additive == additive)) DrawBillboard(camera, softDisc, V3(p.Position), p.Size, Rgba(p.Color));
        EndBlendMode();
    }
    Rlgl.EnableDepthMask();
    EndMode3D();
}

unsafe void DrawRenderer(Renderer r)
{
    // The material is shared by all draws, so texture, colour and the four settings are written
    // anew each time and nothing carries over from the renderer before.
    material.Maps[(int)MaterialMapIndex.Albedo].Texture = r.Texture >= 0 ? textures[r.Texture] : white;
    material.Maps[(int)MaterialMapIndex.Albedo].Color = Rgba(r.Color);
    SetShaderValue(shader, locOffset, new Vector2(r.UvOffset[0], r.UvOffset[1]), ShaderUniformDataType.Vec2);
    SetShaderValue(shader, locScale, new Vector2(r.UvScale[0], r.UvScale[1]), ShaderUniformDataType.Vec2);
    SetShaderValue(shader, locLit, r.Lit ? 1 : 0, ShaderUniformDataType.Int);
    SetShaderValue(shader, locEmission, V3(r.Emission), ShaderUniformDataType.Vec3);
    var m = r.Model;
    // The sixteen numbers fill the matrix row by row without transposing, so the dump must already
    // hold the layout raylib reads.
    DrawMesh(meshes[r.Mesh], material, new Matrix4x4(m[0], m[1], m[2], m[3], m[4], m[5], m[6], m[7], m[8], m[9], m[10], m[11], m[12], m[13], m[14], m[15]));
}

static unsafe Mesh Upload(DumpedMesh d)
{
    // Three floats make a vertex and three indices a triangle: a quad has 12 position floats, 8
    // texture coordinates and 6 indices, so 4 vertices and 2 triangles. The counts set the size of
    // the buffers allocated next, which must exist before anything is copied.
    int vertices = d.Positions.Length / 3;
    var mesh = new Mesh(vertices, d.Indices.Length / 3);
    mesh.AllocVertices();
    mesh.AllocNormals();
    mesh.AllocTexCoords();
    mesh.AllocIndices();
    d.Positions.CopyTo(mesh.VerticesAs<float>());
    d.Normals.CopyTo(mesh.NormalsAs<float>());
    d.Uvs.CopyTo(mesh.TexCoordsAs<float>());
    if (d.Colors is { } colors)
    {
        mesh.AllocColors();
        var span = mesh.ColorsAs<byte>();
        for (int i = 0; i < colors.Length; i++) span[i] = (byte)colors[i];
    }
    // raylib indexes meshes with 16 bits, so indices range from 0 to 65535.
    var indices = mesh.IndicesAs<ushort>();
    for (int i = 0; i < d.Indices.Length; i++) indices[i] = (ushort)d.Indices[i];
    // Comes after the buffers are filled, and by reference because it stores the graphics handles
    // in the mesh that is returned.
    UploadMesh(ref mesh, false);
    return mesh;
}

static unsafe Texture2D Load(DumpedTexture t)
{
    // The array is pinned only while raylib copies it to the graphics card. It must hold four
    // bytes a pixel, so 16 for a 2 by 2 texture.
    fixed (byte* data = t.Pixels)
    {
        var image = new Image { Data = data, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = LoadTextureFromImage(image);
        // Must precede the filter: trilinear filtering blends between mipmaps and needs them to
        // exist.
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }
}

static Vector3 V3(float[] v) => new(v[0], v[1], v[2]);

static Color Rgba(int[] c) => new((byte)c[0], (byte)c[1], (byte)c[2], (byte)c[3]);

internal sealed record Scene(int Width, int Height, string VertexShader, string FragmentShader, List<DumpedMesh> Meshes, List<DumpedTexture> Textures,
    List<Frame> Frames, string FontFolder);

internal sealed record Frame(SceneCamera? Camera, SceneLight Light, List<Renderer> Renderers, List<Particle> Particles, List<Rect> Rects, List<Label> Texts);

internal sealed record SceneCamera(float[] Position, float[] Target, float[] Up, float FovY, int[] Background, float HazeDensity);

internal sealed record SceneLight(float[] Direction, float[] Color, float[] Ambient);

internal sealed record DumpedMesh(float[] Positions, float[] Normals, float[] Uvs, int[]? Colors, int[] Indices);

/// <summary>
/// System.Text.Json reads a byte array from a Base64 string, so Pixels is one string in the dump.
/// </summary>
internal sealed record DumpedTexture(int Width, int Height, byte[] Pixels, bool Repeat);

internal sealed record Renderer(int Mesh, int Texture, float[] Model, int[] Color, bool Lit, float[] Emission, float[] UvOffset, float[] UvScale, bool Transparent);

internal sealed record Particle(float[] Position, float Size, int[] Color, bool Additive);

internal sealed record Rect(float X, float Y, float Width, float Height, int[] Color, float Corner, int Texture);

internal sealed record Label(string Text, float X, float Y, float Size, int[] Color, bool Bold, bool Shadow);
