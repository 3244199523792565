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
        var renderers = engine.FindObjectsOfType<MeshRenderer>().Where(r => r.IsVisible).ToList();
        foreach (var r in renderers.Where(r => !r.SharedMaterial!.IsTransparent)) DrawRenderer(r);
        var eye = cam.Transform.Position;
        var clear = renderers.Where(r => r.SharedMaterial!.IsTransparent).OrderByDescending(r => Vector3.DistanceSquared(r.Transform.Position, eye)).ToList();
        if (clear.Count > 0)
        {
            BeginBlendMode(BlendMode.Alpha);
            foreach (var r in clear) DrawRenderer(r);
            EndBlendMode();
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
        var effects = engine.FindObjectsOfType<ParticleEffect>().Where(e => e.ParticleCount > 0).ToList();
        if (effects.Count == 0) return;
        Rlgl.DisableDepthMask();
        foreach (var blend in new[] { BlendStyle.Alpha, BlendStyle.Additive })
        {
            BeginBlendMode(blend == BlendStyle.Additive ? BlendMode.Additive : BlendMode.Alpha);
            var list = new List<(float d, Vector3 p, float size, GameColor color)>();
            foreach (var e in effects.Where(e => e.Blend == blend))
                foreach (var p in e.Particles)
                    list.Add((Vector3.DistanceSquared(p.Position, eye), p.Position, e.SizeOf(p), e.ColorOf(p)));
            foreach (var (_, p, size, color) in list.OrderByDescending(x => x.d))
                DrawBillboard(camera, softDisc, GlSpace.Point(p), size, GlSpace.Color(color));
            EndBlendMode();
        }
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        UnloadTexture(softDisc);
        UnloadShader(shader);
    }
}
