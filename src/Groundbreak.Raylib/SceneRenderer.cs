using System.Numerics;
using System.Runtime.InteropServices;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Effects;
using Groundbreak.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using GameColor = Groundbreak.Platform.Rendering.Color;

namespace Groundbreak.Raylib;

/// <summary>
/// Draws the world through the camera that draws: the opaque mesh renderers in view from near to far
/// (what stands in front hides what lies behind before it is shaded), then see-through ones from far
/// to near, then particles as camera-facing soft discs. A renderer wholly outside the view is skipped.
/// Opaque parts that repeat one mesh in one surface (track links, rubble, wall segments, bricks) are
/// drawn together in one instanced call, where the nearest of them would have been drawn, with the
/// surface's settings sent once.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    // What GL clips away beyond: raylib's far plane.
    private const float FarPlane = 1000f;
    // Fewer copies than this draw one by one: an instanced call costs a buffer upload of its own.
    private const int MinCopies = 4;

    private readonly GpuResources gpu;
    private readonly LitShader textured = new(textured: true);
    private readonly LitShader plain = new(textured: false);
    // Built on the first batch: a software GL takes a while to compile a shader, and the menu needs none.
    private LitShader? texturedCopies, plainCopies;
    private (Vector3 Direction, Vector3 Color, Vector3 Ambient, Vector3 Eye, Vector3 Haze, float HazeDensity) frame;
    private readonly Texture2D white;
    private readonly Texture2D softDisc;

    // A scene without a sun is lit as if it had the default one.
    private static readonly DirectionalLight DefaultLight = new();
    /// <summary>
    /// Also the order of the particle passes: alpha first, additive on top. A particle effect is
    /// drawn only if its blend style is listed here.
    /// </summary>
    private static readonly BlendStyle[] Blends = [BlendStyle.Alpha, BlendStyle.Additive];

    // Room reused every frame: opaque renderers near to far, see-through ones and particles far to near.
    private readonly List<Far<(MeshRenderer Renderer, int Batch)>> opaque = new();
    private readonly Dictionary<BatchKey, int> batchOf = new();
    private readonly List<Batch> batches = new();
    private int batchCount;
    private readonly List<Far<MeshRenderer>> seeThrough = new();
    private readonly List<Far<(Vector3 Position, float Size, GameColor Color)>> discs = new();

    /// <summary>
    /// Uploads a texture, so raylib's window and its GL context must already exist.
    /// </summary>
    public SceneRenderer(GpuResources gpu)
    {
        this.gpu = gpu;
        white = textured.Material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        // White throughout, with only alpha falling off, so a particle's colour can tint it. At
        // density 0.35 the 32-pixel radius is opaque for about 11 pixels, then fades to clear at
        // the rim.
        var disc = GenImageGradientRadial(64, 64, 0.35f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        softDisc = LoadTextureFromImage(disc);
        // The pixels are on the GPU by now, so the copy in main memory can go.
        UnloadImage(disc);
        SetTextureFilter(softDisc, TextureFilter.Bilinear);
    }

    /// <summary>Draws the frame's world; false when no camera draws (the caller shows a plain background).</summary>
    public bool Draw(Engine engine, Screen screen)
    {
        var cam = Camera.Main(engine);
        if (cam is null)
        {
            ClearBackground(new Raylib_cs.Color(24, 26, 30, 255));
            return false;
        }
        ClearBackground(GlSpace.Color(cam.Background));
        var camera = new Camera3D
        {
            Position = GlSpace.Point(cam.Transform.Position),
            Target = GlSpace.Point(cam.Transform.Position + cam.Transform.Forward),
            Up = GlSpace.Point(cam.Transform.Up),
            FovY = cam.FieldOfView,
            Projection = CameraProjection.Perspective,
        };

        var sun = engine.FindObjectOfType<DirectionalLight>();
        var dir = Vector3.Normalize(GlSpace.Point(sun?.Direction ?? DirectionalLight.DefaultDirection));
        var light = sun ?? DefaultLight;
        var sunColor = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        var ambient = new Vector3(light.Ambient.R, light.Ambient.G, light.Ambient.B);
        var haze = new Vector3(cam.Background.R, cam.Background.G, cam.Background.B);
        float hazeDensity = 1f / MathF.Max(50f, cam.FarClip * 0.6f);
        frame = (dir, sunColor, ambient, camera.Position, haze, hazeDensity);
        foreach (var shader in (ReadOnlySpan<LitShader?>)[textured, plain, texturedCopies, plainCopies])
            shader?.SetFrame(frame);

        BeginMode3D(camera);
        var eye = cam.Transform.Position;
        var view = ViewFrustum.Of(cam, screen.Height > 0 ? (float)screen.Width / screen.Height : 1f, FarPlane);
        var renderers = engine.ActiveOfType<MeshRenderer>();
        opaque.Clear();
        seeThrough.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible) continue;
            var (center, radius) = ViewFrustum.BoundingSphere(r.Mesh!, r.Transform.LocalToWorld);
            if (!view.Sees(center, radius)) continue;
            if (r.SharedMaterial!.IsTransparent) seeThrough.Add(new(Vector3.DistanceSquared(r.Transform.Position, eye), seeThrough.Count, r));
            else opaque.Add(new(Vector3.DistanceSquared(center, eye), opaque.Count, (r, BatchOf(r))));
        }
        opaque.Sort(Far<(MeshRenderer, int)>.NearFirst);
        foreach (var (_, _, (r, b)) in opaque)
            if (batches[b].Count >= MinCopies) batches[b].Models.Add(GlSpace.Model(r.Transform.LocalToWorld));
        foreach (var (_, _, (r, b)) in opaque)
        {
            var batch = batches[b];
            if (batch.Count < MinCopies) DrawRenderer(r);
            else if (!batch.Drawn) DrawCopies(batch);
        }
        opaque.Clear();
        batchOf.Clear();
        batchCount = 0;
        if (seeThrough.Count > 0)
        {
            seeThrough.Sort(Far<MeshRenderer>.FarFirst);
            BeginBlendMode(BlendMode.Alpha);
            foreach (var r in seeThrough) DrawRenderer(r.Item);
            EndBlendMode();
            seeThrough.Clear();
        }
        DrawParticles(engine, camera, eye);
        EndMode3D();
        return true;
    }

    // The batch of the renderer's mesh and surface this frame, counting the renderer in.
    private int BatchOf(MeshRenderer r)
    {
        var m = r.SharedMaterial!;
        var key = new BatchKey(r.Mesh!, m.MainTexture, m.Color, m.MainTextureOffset, m.MainTextureScale, m.Lit, m.Emission);
        if (!batchOf.TryGetValue(key, out int b))
        {
            if (batchCount == batches.Count) batches.Add(new Batch());
            b = batchCount++;
            batches[b].Start(r);
            batchOf.Add(key, b);
        }
        batches[b].Count++;
        return b;
    }

    private void DrawRenderer(MeshRenderer r)
    {
        var shader = Prepare(r.SharedMaterial!, copies: false);
        DrawMesh(gpu.Mesh(r.Mesh!), shader.Material, GlSpace.Model(r.Transform.LocalToWorld));
    }

    private void DrawCopies(Batch batch)
    {
        var shader = Prepare(batch.Material!, copies: true);
        var models = CollectionsMarshal.AsSpan(batch.Models);
        fixed (Matrix4x4* first = models) DrawMeshInstanced(gpu.Mesh(batch.Mesh!), shader.Material, first, models.Length);
        batch.Drawn = true;
    }

    private LitShader Copies(bool textured)
    {
        var shader = new LitShader(textured, instanced: true);
        shader.SetFrame(frame);
        return shader;
    }

    // The shader for a surface, its texture, colour and settings set.
    private LitShader Prepare(Platform.Rendering.Material m, bool copies)
    {
        var texture = m.MainTexture is { } t ? gpu.Texture(t) : null;
        var shader = copies
            ? texture is null ? plainCopies ??= Copies(textured: false) : texturedCopies ??= Copies(textured: true)
            : texture is null ? plain : textured;
        shader.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? white;
        shader.Material.Maps[(int)MaterialMapIndex.Albedo].Color = GlSpace.Color(m.Color);
        shader.SetSurface(m);
        return shader;
    }

    private void DrawParticles(Engine engine, Camera3D camera, Vector3 eye)
    {
        var effects = engine.ActiveOfType<ParticleEffect>();
        bool any = false;
        // Stops at the first effect with particles; with none, the method returns before touching
        // any GL state.
        for (int i = 0; i < effects.Count && !any; i++) any = effects[i].ParticleCount > 0;
        if (!any) return;
        // Discs are still tested against the world's depth but write none, so one disc's clear
        // corners cannot cut out another behind it.
        Rlgl.DisableDepthMask();
        // Discs from all effects of one style are sorted together, so overlapping effects blend
        // correctly within a pass; between styles the pass order decides.
        foreach (var blend in Blends)
        {
            BeginBlendMode(blend == BlendStyle.Additive ? BlendMode.Additive : BlendMode.Alpha);
            discs.Clear();
            for (int i = 0; i < effects.Count; i++)
            {
                var e = effects[i];
                if (e.ParticleCount == 0 || e.Blend != blend) continue;
                var particles = e.Particles;
                for (int k = 0; k < particles.Count; k++)
                {
                    var p = particles[k];
                    discs.Add(new(Vector3.DistanceSquared(p.Position, eye), discs.Count, (p.Position, e.SizeOf(p), e.ColorOf(p))));
                }
            }
            discs.Sort(Far<(Vector3, float, GameColor)>.FarFirst);
            foreach (var d in discs)
                DrawBillboard(camera, softDisc, GlSpace.Point(d.Item.Position), d.Item.Size, GlSpace.Color(d.Item.Color));
            EndBlendMode();
        }
        discs.Clear();
        // Must be restored: with depth writes off, the next frame's clear would leave the old
        // depth in place.
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        UnloadTexture(softDisc);
        textured.Dispose();
        plain.Dispose();
        texturedCopies?.Dispose();
        plainCopies?.Dispose();
    }

    /// <summary>What makes two renderers drawable in one call: the mesh and everything the surface sends.</summary>
    private readonly record struct BatchKey(
        Platform.Rendering.Mesh Mesh, Texture? Texture, GameColor Color, Vector2 Offset, Vector2 Scale, bool Lit, GameColor Emission);

    /// <summary>The renderers of one batch this frame; kept from frame to frame with their room.</summary>
    private sealed class Batch
    {
        public Platform.Rendering.Mesh? Mesh;
        public Platform.Rendering.Material? Material;
        public int Count;
        public bool Drawn;
        public readonly List<Matrix4x4> Models = new();

        public void Start(MeshRenderer first)
        {
            (Mesh, Material, Count, Drawn) = (first.Mesh, first.SharedMaterial, 0, false);
            Models.Clear();
        }
    }

    /// <summary>Something drawn in order of its squared distance from the eye, ties in the order found.</summary>
    private readonly record struct Far<T>(float DistanceSquared, int Order, T Item)
    {
        /// <summary>
        /// List.Sort is not stable, so without Order items at equal distance could swap places
        /// between frames. Squared 9 against 4 puts the 9 first here and the 4 first in NearFirst.
        /// </summary>
        public static readonly Comparison<Far<T>> FarFirst = static (a, b) =>
            b.DistanceSquared.CompareTo(a.DistanceSquared) is var c && c != 0 ? c : a.Order.CompareTo(b.Order);

        public static readonly Comparison<Far<T>> NearFirst = static (a, b) =>
            a.DistanceSquared.CompareTo(b.DistanceSquared) is var c && c != 0 ? c : a.Order.CompareTo(b.Order);
    }
}
