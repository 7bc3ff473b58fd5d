namespace Tawnyhold.Host.Render;

/// <summary>The render subsystem's log lines; the window's renderer tags its own with <see cref="Tag"/> too.</summary>
public static class RenderLog
{
    public const string Tag = "RENDER";

    public static string SeveralLightings(int count, string used) =>
        $"{Tag}: {count} SceneLighting components are enabled; the one on '{used}' is used.";
}
