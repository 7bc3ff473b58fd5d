namespace Tawnyhold.Desktop.Rendering;

/// <summary>The lit programs with vertex colours: sculpted bodies carry their coat in the mesh. Made from the lit
/// sources, so any change to the light reaches the bodies too. Where the lit vertex program hands the fragment
/// program a tint, the vertex colour joins the tint; otherwise it is passed on and multiplies the diffuse colour.</summary>
internal static class SkinnedShaderSources
{
    const string Version = "#version 330";
    const string VertexTint = "fragTint = colDiffuse;";

    public static string Vertex { get; } = MakeVertex(ShaderSources.LitVertex);

    public static string Fragment { get; } = ShaderSources.LitVertex.Contains(VertexTint, StringComparison.Ordinal)
        ? ShaderSources.LitFragment
        : Inject(ShaderSources.LitFragment, (Version, Version + "\nin vec4 fragColor;"), ("colDiffuse.rgb", "(colDiffuse.rgb * fragColor.rgb)"));

    static string MakeVertex(string lit) => lit.Contains(VertexTint, StringComparison.Ordinal)
        ? Inject(lit, (Version, Version + "\nin vec4 vertexColor;"), (VertexTint, "fragTint = colDiffuse * vertexColor;"))
        : Inject(lit, (Version, Version + "\nin vec4 vertexColor;\nout vec4 fragColor;"), ("gl_Position =", "fragColor = vertexColor;\n    gl_Position ="));

    static string Inject(string source, params (string Find, string Put)[] edits)
    {
        foreach (var (find, put) in edits)
        {
            if (!source.Contains(find, StringComparison.Ordinal))
                throw new InvalidOperationException(DesktopLog.LitShaderChanged(find));
            source = source.Replace(find, put, StringComparison.Ordinal);
        }
        return source;
    }
}
