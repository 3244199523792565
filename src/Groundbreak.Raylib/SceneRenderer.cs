/*
 * Turns the engine's active mesh renderers and particles into raylib draw calls for one camera.
 * Draw sets camera, light and haze on both lit shaders, sorts what the view can see into opaque
 * and see-through lists, and sends each item through DrawRenderer, then calls DrawParticles. The
 * order matters: blended things need the opaque depth and colours already in place. Engine
 * positions are used for culling and sorting, and GlSpace converts them only for what goes to
 * raylib. The lists are fields reused between frames, so Draw is not reentrant.
 */
using System.Numerics;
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
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    // What GL clips away beyond: raylib's far plane.
    private const float FarPlane = 1000f;

    private readonly GpuResources gpu;
    private readonly LitShader textured = new(textured: true);
    private readonly LitShader plain = new(textured: false);
    /// <summary>
    /// Read from the material once, in the constructor, because DrawRenderer later overwrites that
    /// same slot. It is borrowed from there, and Dispose does not unload it separately.
    /// </summary>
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
    private readonly List<Far<MeshRenderer>> opaque = new();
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
        // Haze takes the background colour, so distant surfaces fade into what was cleared behind
        // them.
        var haze = new Vector3(cam.Background.R, cam.Background.G, cam.Background.B);
        // Haze thins as the far clip grows: 1000 gives 1/600. The floor of 50 keeps a short or
        // zero far clip from giving extreme density or a division by zero.
        float hazeDensity = 1f / MathF.Max(50f, cam.FarClip * 0.6f);
        // Both builds need the frame's values, since DrawRenderer picks one of them per renderer.
        textured.SetFrame(dir, sunColor, ambient, camera.Position, haze, hazeDensity);
        plain.SetFrame(dir, sunColor, ambient, camera.Position, haze, hazeDensity);

        BeginMode3D(camera);
        // Kept in engine space, unlike camera.Position, because the bounds and particle positions
        // it is compared with are in engine space too.
        var eye = cam.Transform.Position;
        // A height of zero would break the division, so the aspect falls back to 1.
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
            // See-through renderers are ranked by their transform's position, opaque ones by the
            // centre of their bounding sphere. The list's count at the time of adding serves as
            // the tie-breaker.
            if (r.SharedMaterial!.IsTransparent) seeThrough.Add(new(Vector3.DistanceSquared(r.Transform.Position, eye), seeThrough.Count, r));
            else opaque.Add(new(Vector3.DistanceSquared(center, eye), opaque.Count, r));
        }
        opaque.Sort(Far<MeshRenderer>.NearFirst);
        foreach (var r in opaque) DrawRenderer(r.Item);
        // Emptied after use as well, so the list does not keep renderers alive between frames.
        opaque.Clear();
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

    private void DrawRenderer(MeshRenderer r)
    {
        var m = r.SharedMaterial!;
        // Either no texture on the material or none from gpu leads to the plain shader.
        var texture = m.MainTexture is { } t ? gpu.Texture(t) : null;
        var shader = texture is null ? plain : textured;
        // The shader's material is shared by its draws, so texture, colour and surface must be set
        // again before each DrawMesh or the previous renderer's values would carry over.
        shader.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? white;
        shader.Material.Maps[(int)MaterialMapIndex.Albedo].Color = GlSpace.Color(m.Color);
        shader.SetSurface(m);
        DrawMesh(gpu.Mesh(r.Mesh!), shader.Material, GlSpace.Model(r.Transform.LocalToWorld));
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
