namespace Tawnyhold.Desktop.Rendering;

/// <summary>The GLSL of the sun's shadow map: the programs that draw casters into it (depth only) and the function
/// the lit fragment programs call to read it.</summary>
internal static class ShadowShaderSources
{
    // Casters drawn one by one (the sculpted bodies, already skinned into the world).
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    // The map has no colour to write; a program still needs a fragment stage.
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    // How much sunlight reaches a point, from 1 (lit) down to 1 - strength; 1 beyond the map and with the map off.
    // The point is pushed off its surface along the normal, more where the light grazes it, and the depth compared
    // is pulled towards the sun by a slope-scaled bias: the two keep lit surfaces free of acne without lifting the
    // shadow off the feet. The map compares as it is read and filters the four texels round each read (see
    // DepthCompare); four reads set three quarters of a texel apart round the point blur the edge over some three
    // texels, so no stair of texels shows up close. The shadow fades out before the map's border. Needs towardsSun
    // declared before it.
    public const string Sampling = """
        uniform sampler2DShadow shadowMap;
        uniform mat4 shadowMatrix;
        uniform vec4 shadowParams;   // strength, a texel's width in metres, in stored depth and across the map
        float sunlight(vec3 pos, vec3 n)
        {
            if (shadowParams.x <= 0.0) return 1.0;
            // Where the sun only grazes a surface the soft wrap of the light already darkens it; the map's own
            // edge there (a surface shading itself) would show as a stair of texels, so it gives way.
            float facing = smoothstep(0.02, 0.15, dot(n, towardsSun));
            if (facing <= 0.0) return 1.0;
            float cosine = clamp(dot(n, towardsSun), 0.0, 1.0);
            vec3 s = (shadowMatrix * vec4(pos + n * (shadowParams.y * (0.6 + 1.6 * (1.0 - cosine))), 1.0)).xyz;
            vec2 edge = abs(s.xy - 0.5) * 2.0;
            float fade = smoothstep(0.86, 1.0, max(edge.x, edge.y));
            if (fade >= 1.0 || s.z >= 1.0) return 1.0;
            float slope = sqrt(1.0 - cosine * cosine) / max(cosine, 0.1);
            float depth = s.z - shadowParams.z * (0.5 + min(slope, 8.0));
            vec2 o = vec2(0.75 * shadowParams.w, -0.75 * shadowParams.w);
            float lit = 0.25 * (texture(shadowMap, vec3(s.xy + o.xx, depth)) + texture(shadowMap, vec3(s.xy + o.xy, depth))
                              + texture(shadowMap, vec3(s.xy + o.yx, depth)) + texture(shadowMap, vec3(s.xy + o.yy, depth)));
            return 1.0 - shadowParams.x * (1.0 - lit) * (1.0 - fade) * facing;
        }
        """;
}
