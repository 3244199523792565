using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Effects;
using Groundbreak.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using GameColor = Groundbreak.Platform.Rendering.Color;
using RlMaterial = Raylib_cs.Material;

namespace Groundbreak.Raylib;

/// <summary>
/// Draws the world through the camera that draws: opaque mesh renderers, then see-through ones from
/// far to near, then particles as camera-facing soft discs.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly GpuResources gpu;
    private readonly Shader shader;
    private RlMaterial material;
    private readonly Texture2D white;
    private readonly Texture2D softDisc;
    private readonly int locOffset, locScale, locLightDir, locLightColor, locAmbient, locEmission, locLit, locView, locHaze, locHazeDensity;

    // A scene without a sun is lit as if it had the default one.
    private static readonly DirectionalLight DefaultLight = new();
    private static readonly BlendStyle[] Blends = [BlendStyle.Alpha, BlendStyle.Additive];

    // Room reused every frame: see-through renderers and particles, far to near.
    private readonly List<Far<MeshRenderer>> seeThrough = new();
    private readonly List<Far<(Vector3 Position, float Size, GameColor Color)>> discs = new();

    public SceneRenderer(GpuResources gpu)
    {
        this.gpu = gpu;
        shader = LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        material = LoadMaterialDefault();
        material.Shader = shader;
        white = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        locOffset = GetShaderLocation(shader, "uvOffset");
        locScale = GetShaderLocation(shader, "uvScale");
        locLightDir = GetShaderLocation(shader, "lightDirection");
        locLightColor = GetShaderLocation(shader, "lightColor");
        locAmbient = GetShaderLocation(shader, "ambient");
        locEmission = GetShaderLocation(shader, "emission");
        locLit = GetShaderLocation(shader, "lit");
        locView = GetShaderLocation(shader, "viewPosition");
        locHaze = GetShaderLocation(shader, "hazeColor");
        locHazeDensity = GetShaderLocation(shader, "hazeDensity");
        var disc = GenImageGradientRadial(64, 64, 0.35f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        softDisc = LoadTextureFromImage(disc);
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
        var dir = GlSpace.Point(sun?.Direction ?? DirectionalLight.DefaultDirection);
        var light = sun ?? DefaultLight;
        var sunColor = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        var ambient = light.Ambient;
        SetShaderValue(shader, locLightDir, Vector3.Normalize(dir), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locLightColor, sunColor, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locAmbient, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locView, camera.Position, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locHaze, new Vector3(cam.Background.R, cam.Background.G, cam.Background.B), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locHazeDensity, 1f / MathF.Max(50f, cam.FarClip * 0.6f), ShaderUniformDataType.Float);

        BeginMode3D(camera);
        var eye = cam.Transform.Position;
        var renderers = engine.ActiveOfType<MeshRenderer>();
        seeThrough.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible) continue;
            if (r.SharedMaterial!.IsTransparent) seeThrough.Add(new(Vector3.DistanceSquared(r.Transform.Position, eye), seeThrough.Count, r));
            else DrawRenderer(r);
        }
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
        var texture = m.MainTexture is { } t ? gpu.Texture(t) ?? white : white;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = GlSpace.Color(m.Color);
        SetShaderValue(shader, locOffset, m.MainTextureOffset, ShaderUniformDataType.Vec2);
        SetShaderValue(shader, locScale, m.MainTextureScale, ShaderUniformDataType.Vec2);
        SetShaderValue(shader, locLit, m.Lit ? 1 : 0, ShaderUniformDataType.Int);
        SetShaderValue(shader, locEmission, new Vector3(m.Emission.R, m.Emission.G, m.Emission.B), ShaderUniformDataType.Vec3);
        DrawMesh(gpu.Mesh(r.Mesh!), material, GlSpace.Model(r.Transform.LocalToWorld));
    }

    private void DrawParticles(Engine engine, Camera3D camera, Vector3 eye)
    {
        var effects = engine.ActiveOfType<ParticleEffect>();
        bool any = false;
        for (int i = 0; i < effects.Count && !any; i++) any = effects[i].ParticleCount > 0;
        if (!any) return;
        Rlgl.DisableDepthMask();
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
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        UnloadTexture(softDisc);
        UnloadShader(shader);
    }

    /// <summary>Something drawn far to near: by squared distance from the eye, ties in the order found.</summary>
    private readonly record struct Far<T>(float DistanceSquared, int Order, T Item)
    {
        public static readonly Comparison<Far<T>> FarFirst = static (a, b) =>
            b.DistanceSquared.CompareTo(a.DistanceSquared) is var c && c != 0 ? c : a.Order.CompareTo(b.Order);
    }
}
