namespace Groundbreak.Raylib;

/// <summary>
/// The lit surface shader: one directional light, an ambient term, distance haze and a texture offset.
/// Surfaces without a texture use a build that samples none: every pixel of them costs less.
/// </summary>
internal static class Shaders
{
    /// <summary>
    /// The vertex stage; the instanced build takes each copy's model matrix as a vertex attribute, so one
    /// draw places every copy of a repeated part (the view-projection then comes as mvp).
    /// </summary>
    public static string LitVertex(bool instanced) => instanced
        ? LitVertexSource.Replace("MODEL_INPUT", "in mat4 instanceTransform;").Replace("MODEL", "instanceTransform")
            .Replace("NORMAL_MATRIX", "transpose(inverse(mat3(instanceTransform)))").Replace("CLIP", "mvp * vec4(fragPosition, 1.0)")
        : LitVertexSource.Replace("MODEL_INPUT", "uniform mat4 matModel;\nuniform mat4 matNormal;").Replace("MODEL", "matModel")
            .Replace("NORMAL_MATRIX", "mat3(matNormal)").Replace("CLIP", "mvp * vec4(vertexPosition, 1.0)");

    private const string LitVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        MODEL_INPUT
        uniform mat4 mvp;
        uniform vec2 uvOffset;
        uniform vec2 uvScale;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvScale + uvOffset;
            fragColor = vertexColor;
            fragNormal = normalize(NORMAL_MATRIX * vertexNormal);
            fragPosition = vec3(MODEL * vec4(vertexPosition, 1.0));
            gl_Position = CLIP;
        }
        """;

    /// <summary>
    /// Replaces the marker wherever it occurs in the source, so TEXEL must not appear there in any
    /// other role.
    /// </summary>
    public static string LitFragment(bool textured) => LitFragmentSource.Replace("TEXEL", textured ? "texture(texture0, fragTexCoord)" : "vec4(1.0)");

    /// <summary>
    /// Back faces flip their normal, so both sides are lit. Emission is added even when lit is 0,
    /// and haze comes last, so it covers glowing surfaces too. At density 1/300 a point 300 away
    /// has d = 1 and keeps exp(-1), about 37%, of its colour. Alpha is not hazed.
    /// </summary>
    private const string LitFragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform int lit;
        uniform vec3 viewPosition;
        uniform vec3 hazeColor;
        uniform float hazeDensity;
        out vec4 finalColor;
        void main()
        {
            vec4 base = TEXEL * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 color = base.rgb;
            if (lit == 1)
            {
                float diffuse = max(dot(n, -lightDirection), 0.0);
                // A touch of sky light from above keeps faces turned from the sun readable.
                float sky = 0.5 + 0.5 * n.y;
                color = base.rgb * (ambient * (0.75 + 0.25 * sky) + lightColor * diffuse);
            }
            color += emission;
            float d = length(viewPosition - fragPosition) * hazeDensity;
            color = mix(hazeColor, color, exp(-d * d));
            finalColor = vec4(color, base.a);
        }
        """;
}
