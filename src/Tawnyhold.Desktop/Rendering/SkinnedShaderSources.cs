namespace Tawnyhold.Desktop.Rendering;

/// <summary>The lit programs with vertex colours: sculpted bodies carry their coat in the mesh. Made from the lit
/// sources, so any change to the light reaches the bodies too.</summary>
internal static class SkinnedShaderSources
{
    public static readonly string Vertex = Inject(ShaderSources.LitVertex,
        ("#version 330", "#version 330\nin vec4 vertexColor;\nout vec4 fragColor;"),
        ("gl_Position =", "fragColor = vertexColor;\n    gl_Position ="));

    public static readonly string Fragment = Inject(ShaderSources.LitFragment,
        ("#version 330", "#version 330\nin vec4 fragColor;"),
        ("colDiffuse.rgb", "(colDiffuse.rgb * fragColor.rgb)"));

    static string Inject(string source, params (string Find, string Put)[] edits)
    {
        foreach (var (find, put) in edits)
        {
            if (!source.Contains(find, StringComparison.Ordinal))
                throw new InvalidOperationException($"RENDER: the lit shader no longer has '{find}', so the coloured variant cannot be made from it.");
            source = source.Replace(find, put, StringComparison.Ordinal);
        }
        return source;
    }
}
