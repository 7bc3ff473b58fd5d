namespace Tawnyhold.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the 3D view: lit primitives and the sky behind them.</summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        out vec3 fragNormal;
        void main()
        {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // One sun with a soft wrap, a sky-to-ground ambient, and squared-exponential fog towards the horizon colour.
    public const string LitFragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 towardsSun;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float wrap = max((dot(n, towardsSun) + 0.15) / 1.15, 0.0);
            float hemi = 0.72 + 0.28 * n.y;
            vec3 lit = colDiffuse.rgb * (ambient * hemi + sunColor * wrap);
            vec3 toEye = normalize(viewPos - fragPos);
            float rim = pow(1.0 - max(dot(n, toEye), 0.0), 4.0) * max(dot(-toEye, towardsSun), 0.0);
            lit += sunColor * rim * 0.25;
            float dist = length(viewPos - fragPos) * fogDensity;
            float fog = exp(-dist * dist);
            finalColor = vec4(mix(fogColor, lit, fog), colDiffuse.a);
        }
        """;

    // A quad given straight in clip space, pinned to the far plane: depth testing then leaves only the pixels that
    // no geometry covers, so the sky shader runs for those alone.
    public const string FarPlaneVertex = """
        #version 330
        in vec3 vertexPosition;
        void main() { gl_Position = vec4(vertexPosition.xy, 0.999999, 1.0); }
        """;

    // Each pixel turns back into a view direction; its height above the horizon picks the gradient, and the
    // sun gets a disc and a wide glow.
    public const string SkyFragment = """
        #version 330
        uniform mat4 invViewProj;
        uniform vec2 resolution;
        uniform vec3 skyTop;
        uniform vec3 skyBottom;
        uniform vec3 towardsSun;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec4 a = invViewProj * vec4(ndc, -1.0, 1.0);
            vec4 b = invViewProj * vec4(ndc, 1.0, 1.0);
            vec3 dir = normalize(b.xyz / b.w - a.xyz / a.w);
            float h = clamp(dir.y, 0.0, 1.0);
            vec3 col = mix(skyBottom, skyTop, pow(smoothstep(0.0, 0.65, h), 0.75));
            float s = max(dot(dir, towardsSun), 0.0);
            col += sunColor * (smoothstep(0.9992, 0.9996, s) * 1.2 + pow(s, 24.0) * 0.35 + pow(s, 4.0) * 0.08);
            finalColor = vec4(col, 1.0);
        }
        """;
}
