using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using GameMaterial = Groundbreak.Platform.Rendering.Material;
using RlMaterial = Raylib_cs.Material;

namespace Groundbreak.Raylib;

/// <summary>
/// One build of the lit shader with the raylib material that draws with it. A surface's settings go to
/// the GPU only when they differ from the last surface drawn with it, so a run of parts in one
/// material uploads them once. The instanced build draws many copies of one mesh in one call.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Shader shader;
    private readonly int locOffset, locScale, locLightDir, locLightColor, locAmbient, locEmission, locLit, locView, locHaze, locHazeDensity;
    private Surface uploaded;
    private bool anyUploaded;

    public LitShader(bool textured, bool instanced = false)
    {
        shader = LoadShaderFromMemory(Shaders.LitVertex(instanced), Shaders.LitFragment(textured));
        // Raylib feeds the copies' matrices to the attribute at the model matrix's slot.
        if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
        Material = LoadMaterialDefault();
        Material.Shader = shader;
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
    }

    /// <summary>The raylib material whose albedo map takes each surface's texture and colour.</summary>
    public RlMaterial Material;

    /// <summary>The light, the eye and the haze of this frame.</summary>
    public void SetFrame((Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient, Vector3 Eye, Vector3 Haze, float HazeDensity) frame)
    {
        var (lightDirection, lightColor, ambient, eye, haze, hazeDensity) = frame;
        SetShaderValue(shader, locLightDir, lightDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locLightColor, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locAmbient, ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locView, eye, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locHaze, haze, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locHazeDensity, hazeDensity, ShaderUniformDataType.Float);
    }

    /// <summary>A surface's own settings, sent only when they changed since the last one.</summary>
    public void SetSurface(GameMaterial m)
    {
        var now = new Surface(m.MainTextureOffset, m.MainTextureScale, m.Lit, new Vector3(m.Emission.R, m.Emission.G, m.Emission.B));
        if (anyUploaded && now == uploaded) return;
        if (!anyUploaded || now.Offset != uploaded.Offset) SetShaderValue(shader, locOffset, now.Offset, ShaderUniformDataType.Vec2);
        if (!anyUploaded || now.Scale != uploaded.Scale) SetShaderValue(shader, locScale, now.Scale, ShaderUniformDataType.Vec2);
        if (!anyUploaded || now.Lit != uploaded.Lit) SetShaderValue(shader, locLit, now.Lit ? 1 : 0, ShaderUniformDataType.Int);
        if (!anyUploaded || now.Emission != uploaded.Emission) SetShaderValue(shader, locEmission, now.Emission, ShaderUniformDataType.Vec3);
        (uploaded, anyUploaded) = (now, true);
    }

    public void Dispose() => UnloadShader(shader);

    private readonly record struct Surface(Vector2 Offset, Vector2 Scale, bool Lit, Vector3 Emission);
}
