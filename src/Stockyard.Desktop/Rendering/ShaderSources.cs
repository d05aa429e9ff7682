/*
 * Holds GLSL as string constants. The forward pair lights and fogs surfaces, the outline pair
 * draws a mesh swollen along its normals in one flat colour, and the noise shader reworks a
 * picture already held in a texture. Within a pair, the vertex outputs must match the fragment
 * inputs by name and type. Uniforms are found by name, so renaming one here means changing the
 * code that sets it.
 */
namespace Stockyard.Desktop.Rendering;

/// <summary>GLSL 330 sources of the forward, outline and video noise shaders.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// The forward fragment shader sizes its arrays with a literal 9 that this constant does not
    /// feed, so changing MaxLights means changing the LIGHTS define by hand.
    /// </summary>
    public const int LightSlots = LightSelection.MaxLights + 1;

    /// <summary>
    /// Lighting uses matModel while the screen position uses mvp alone, so both must describe the
    /// same placement. The normal gets w = 0 to keep translation out of it.
    /// </summary>
    public const string ForwardVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvScale;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvScale;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Nearly clear texels are dropped first, and unlit surfaces return before lights and fog. A
    /// lamp fades as (1 - distance / range) squared, so at half its range it gives 0.25. A cosine
    /// cannot go below -1, so a cone w of, say, -2 means no cone; with w = 0.5 the beam starts at
    /// 0.5 and is full at 0.65. lightCount must not exceed LIGHTS.
    /// </summary>
    public const string ForwardFragment = """
        #version 330
        #define LIGHTS 9
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int unlit;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform int lightCount;
        uniform vec4 lightPositionRange[LIGHTS];
        uniform vec4 lightDirectionCone[LIGHTS];
        uniform vec3 lightColor[LIGHTS];
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            if (base.a < 0.02) discard;
            if (unlit == 1) { finalColor = vec4(base.rgb + emission, base.a); return; }
            vec3 n = normalize(fragNormal);
            vec3 light = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 toLight = lightPositionRange[i].xyz - fragPosition;
                float dist = length(toLight);
                vec3 l = toLight / max(dist, 0.0001);
                float fade = clamp(1.0 - dist / lightPositionRange[i].w, 0.0, 1.0);
                fade *= fade;
                float cosOuter = lightDirectionCone[i].w;
                if (cosOuter > -1.5)
                {
                    float c = dot(-l, lightDirectionCone[i].xyz);
                    fade *= smoothstep(cosOuter, mix(cosOuter, 1.0, 0.3), c);
                }
                light += lightColor[i] * max(dot(n, l), 0.0) * fade;
            }
            vec3 color = base.rgb * light + emission;
            float fog = exp(-fogDensity * length(viewPos - fragPosition));
            finalColor = vec4(mix(fogColor, color, fog), base.a);
        }
        """;

    /// <summary>
    /// The width is added in the mesh's own space, before mvp, so a scaled model scales its outline
    /// too.
    /// </summary>
    public const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform float outlineWidth;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition + normalize(vertexNormal) * outlineWidth, 1.0);
        }
        """;

    public const string OutlineFragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = colDiffuse; }
        """;

    /// <summary>
    /// The noise is one value per pixel shared by all three channels, hence grey, and centred on
    /// zero: an intensity of 0.2 shifts by -0.1 to 0.1. Clamping comes last, so the earlier steps
    /// may leave the 0 to 1 range.
    /// </summary>
    public const string NoiseFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float time;
        uniform float noiseIntensity;
        uniform float scanlineIntensity;
        uniform float scanlineCount;
        uniform float vignetteIntensity;
        uniform float brightness;
        out vec4 finalColor;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233)) + time * 61.7) * 43758.5453); }
        void main()
        {
            // brightness is the player's picture setting: it must not turn the noise up with it
            vec3 c = texture(texture0, fragTexCoord).rgb * brightness;
            c += (hash(floor(gl_FragCoord.xy)) - 0.5) * noiseIntensity;
            float line = 0.5 + 0.5 * sin(fragTexCoord.y * scanlineCount * 6.28318);
            c *= 1.0 - scanlineIntensity * line;
            vec2 d = fragTexCoord - 0.5;
            c *= 1.0 - vignetteIntensity * smoothstep(0.2, 0.75, length(d) * 1.2);
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;
}
