namespace Tawnyhold.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the 3D view: lit primitives, one by one or instanced, and the sky behind them.</summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragTint;
        void main()
        {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTint = colDiffuse;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Many copies of one mesh in one draw. Each copy's colour rides in its matrix's bottom row, which an affine
    // transform leaves unused, and so does how far it sways (above the 1 in the corner); raylib fills mvp with view
    // and projection only. A swaying copy bends with the square of its height, at a phase of its own place, so a
    // field of tufts ripples instead of nodding in step.
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform float time;
        uniform float wind;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragTint;
        void main()
        {
            mat4 model = instanceTransform;
            fragTint = vec4(model[0][3], model[1][3], model[2][3], 1.0);
            float sway = model[3][3] - 1.0;
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            float phase = dot(model[3].xz, vec2(0.37, 0.61));
            float h = clamp(world.y, 0.0, 2.5);
            float gust = 0.65 * sin(time * 1.9 + phase) + 0.35 * sin(time * 3.3 + phase * 1.7);
            world.xz += vec2(0.8, 0.6) * (sway * wind * 0.12 * h * h * (0.55 + gust));
            fragPos = world.xyz;
            // Our copies are rotated, scaled boxes of axes: dividing by each axis's squared length stands in for
            // the inverse transpose, at a fraction of its cost per vertex.
            mat3 axes = mat3(model);
            vec3 lengths2 = vec3(dot(axes[0], axes[0]), dot(axes[1], axes[1]), dot(axes[2], axes[2]));
            fragNormal = normalize(axes * (vertexNormal / lengths2));
            gl_Position = mvp * world;
        }
        """;

    // What every lit fragment program reads: the surface from the vertex program and the frame's light.
    const string LightInputs = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragTint;
        uniform vec3 towardsSun;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 skyTop;
        uniform vec3 skyBottom;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        """;

    // One sun with a soft wrap, ambient from the sky's own colours (cool from above, the warm horizon bounced off the
    // ground from below), a rim that grows when the sun is behind what we look at, so a backlit animal keeps its
    // colour and outline, and squared-exponential fog towards the horizon colour. Glowing surfaces skip the shading.
    public const string LitFragment = LightInputs + "\n" + ShadowShaderSources.Sampling + "\n" + """
        uniform float glow;
        out vec4 finalColor;
        void main()
        {
            vec3 albedo = fragTint.rgb;
            vec3 n = normalize(fragNormal);
            vec3 toEye = normalize(viewPos - fragPos);
            float wrap = max((dot(n, towardsSun) + 0.15) / 1.15, 0.0);
            float up = 0.5 + 0.5 * n.y;
            vec3 sky = mix(skyBottom * 0.42, skyTop * 0.55, up);
            vec3 light = ambient * (0.62 + 0.28 * n.y) + sky * 0.5 + sunColor * wrap * sunlight(fragPos, n);
            float facing = max(dot(n, toEye), 0.0);
            float backlit = max(dot(-toEye, towardsSun), 0.0);
            light += sunColor * backlit * facing * 0.22;
            vec3 lit = albedo * light;
            float rim = pow(1.0 - facing, 3.0);
            lit += sunColor * rim * (0.08 + 0.5 * backlit) * (0.35 + 0.65 * albedo);
            lit = mix(lit, albedo * 1.15, glow);
            float dist = length(viewPos - fragPos) * fogDensity * (1.0 - 0.7 * glow);
            float fog = exp(-dist * dist);
            finalColor = vec4(mix(fogColor, lit, fog), fragTint.a);
        }
        """;

    // Water: ripples from a few travelling waves tilt the normal; the sky shows at grazing angles, and the sun
    // leaves a glint that drifts as the ripples move. What stands in it shades it: the sun's part of the body and
    // the glint go where the shadow map says the sun does not reach. Fogged like everything else.
    public const string WaterFragment = LightInputs + "\n" + ShadowShaderSources.Sampling + "\n" + """
        uniform float time;
        out vec4 finalColor;
        void main()
        {
            vec2 p = fragPos.xz;
            vec2 slope = vec2(0.0);
            slope += vec2(0.9, 0.4) * cos(dot(p, vec2(0.9, 0.4)) * 1.7 + time * 1.3) * 0.05;
            slope += vec2(-0.3, 1.0) * cos(dot(p, vec2(-0.3, 1.0)) * 2.9 + time * 1.9) * 0.035;
            slope += vec2(0.7, -0.7) * cos(dot(p, vec2(0.7, -0.7)) * 5.3 + time * 2.7) * 0.02;
            vec3 n = normalize(vec3(-slope.x, 1.0, -slope.y));
            vec3 toEye = normalize(viewPos - fragPos);
            float facing = max(dot(n, toEye), 0.0);
            float fresnel = 0.04 + 0.62 * pow(1.0 - facing, 5.0);
            float sun = sunlight(fragPos, vec3(0.0, 1.0, 0.0));
            vec3 body = fragTint.rgb * (ambient + sunColor * sun * (0.35 + 0.5 * max(towardsSun.y, 0.0)) + skyTop * 0.2);
            vec3 sky = mix(skyBottom, skyTop, 0.5) * 0.9;
            vec3 col = mix(body, sky, fresnel);
            vec3 r = reflect(-toEye, n);
            float glint = pow(max(dot(r, towardsSun), 0.0), 90.0);
            glint *= sun;
            col += sunColor * glint * 1.6;
            float dist = length(viewPos - fragPos) * fogDensity;
            float fog = exp(-dist * dist);
            float alpha = clamp(fragTint.a + fresnel * 0.35 + glint, 0.0, 1.0);
            finalColor = vec4(mix(fogColor, col, fog), alpha);
        }
        """;

    // A quad given straight in clip space, pinned to the far plane: depth testing then leaves only the pixels that
    // no geometry covers, so the sky shader runs for those alone. Each corner turns back into the ray from the near
    // plane to the far one; that ray changes linearly across the screen for any camera, so the corners' rays,
    // interpolated, are every pixel's own without unprojecting each pixel.
    public const string FarPlaneVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 invViewProj;
        out vec3 viewRay;
        void main()
        {
            vec4 a = invViewProj * vec4(vertexPosition.xy, -1.0, 1.0);
            vec4 b = invViewProj * vec4(vertexPosition.xy, 1.0, 1.0);
            viewRay = b.xyz / b.w - a.xyz / a.w;
            gl_Position = vec4(vertexPosition.xy, 0.999999, 1.0);
        }
        """;

    // A pixel's height above the horizon picks the gradient, and the sun gets a disc and a wide glow.
    public const string SkyFragment = """
        #version 330
        in vec3 viewRay;
        uniform vec3 skyTop;
        uniform vec3 skyBottom;
        uniform vec3 towardsSun;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec3 dir = normalize(viewRay);
            float h = clamp(dir.y, 0.0, 1.0);
            vec3 col = mix(skyBottom, skyTop, pow(smoothstep(0.0, 0.65, h), 0.75));
            float s = max(dot(dir, towardsSun), 0.0);
            float s4 = s * s * s * s;   // whole powers as products: a software rasteriser's pow is a log and an exp
            float s8 = s4 * s4;
            col += sunColor * (smoothstep(0.9992, 0.9996, s) * 1.2 + s8 * s8 * s8 * 0.35 + s4 * 0.08);
            finalColor = vec4(col, 1.0);
        }
        """;
}
