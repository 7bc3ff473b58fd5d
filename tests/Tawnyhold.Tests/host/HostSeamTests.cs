/*
 * Guards the layering of the projects and the clean end of a host. Two tests read the repository
 * as text, found through RepositoryRoot: one scans source lines for game namespaces, the other
 * compares the references in each project file with a fixed list. The last test runs a host
 * through rendering and path finding, disposes it and checks that the garbage collector can
 * reclaim it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Tawnyhold.Host;
using Tawnyhold.Host.Render;
using static Tawnyhold.Tests.Host.Physics.PhysicsFixture;

namespace Tawnyhold.Tests.Host;

public partial class HostSeamTests
{
    /// <summary>
    /// Group 1 is the folder name alone, which the scan compares with the allowed one.
    /// Tawnyhold.Host is not listed, so naming the host is never an offence.
    /// </summary>
    [GeneratedRegex(@"\bTawnyhold\.(Level|Progress|Services|Kits|Combat|Quests|Controls|Frontend|Startup|Sounds)\b")]
    private static partial Regex GameNamespace();

    // The compiler keeps the floors through the project references; this keeps a fully qualified name or a
    // reflection string from slipping past it.
    [Theory]
    [InlineData("src/Tawnyhold.Host", "")]
    [InlineData("src/Tawnyhold.Kits", "Kits")]           // the kits know the host and themselves
    [InlineData("src/Tawnyhold.Desktop", "Startup")]   // the window program only starts the game
    public void No_floor_names_what_sits_above_it(string folder, string allowed)
    {
        var root = Path.Combine(RepositoryRoot(), folder);
        var offenders = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file);
            // Build output is passed over, as generated files there are not the project's own
            // source.
            if (relative.StartsWith("obj", StringComparison.Ordinal) || relative.StartsWith("bin", StringComparison.Ordinal)) continue;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                foreach (Match m in GameNamespace().Matches(lines[i]))
                    if (m.Groups[1].Value != allowed) offenders.Add($"{relative}:{i + 1}: {m.Value}");
        }
        Assert.True(offenders.Count == 0, $"{folder} names the game:\n" + string.Join('\n', offenders));
    }

    /// <summary>
    /// The match is exact: a missing reference fails as much as an extra one. Expected names must
    /// be in ordinal order, separated by one space.
    /// </summary>
    [Theory]
    [InlineData("src/Tawnyhold.Host/Tawnyhold.Host.csproj", "")]
    [InlineData("src/Tawnyhold.Kits/Tawnyhold.Kits.csproj", "Tawnyhold.Host")]
    [InlineData("src/Tawnyhold/Tawnyhold.csproj", "Tawnyhold.Host Tawnyhold.Kits")]
    [InlineData("src/Tawnyhold.Desktop/Tawnyhold.Desktop.csproj", "Tawnyhold")]
    public void Each_project_references_only_the_floors_below_it(string project, string expected)
    {
        var text = File.ReadAllText(Path.Combine(RepositoryRoot(), project));
        var referenced = ProjectReference().Matches(text).Select(m => m.Groups[1].Value).Order(StringComparer.Ordinal);
        Assert.Equal(expected, string.Join(' ', referenced));
    }

    /// <summary>
    /// Captures the file name without folder or extension, since a slash cannot be part of the
    /// group: "../Tawnyhold.Host/Tawnyhold.Host.csproj" gives "Tawnyhold.Host".
    /// </summary>
    [GeneratedRegex(@"<ProjectReference Include=""[^""]*?([A-Za-z.]+)\.csproj""")]
    private static partial Regex ProjectReference();

    [Fact]
    public void A_disposed_host_is_not_kept_alive_by_its_render_or_navigation_state()
    {
        var gone = UseAndDispose();
        // One collection may not be enough when finalizers hold objects back, so up to three
        // rounds are tried, ending early once the host is gone.
        for (int i = 0; i < 3 && gone.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(gone.IsAlive, "something static still holds the disposed host");
    }

    /// <summary>
    /// Must stay a separate, non-inlined method: otherwise a local in the caller's frame could keep
    /// the host alive and fail the test for the wrong reason.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference UseAndDispose()
    {
        var h = new HeadlessHost();
        h.Load("T", scene =>
        {
            Ground(scene, 20);
            scene.CreateEntity("Camera").AddComponent<CameraView>();
            scene.CreateEntity("Box").AddComponent<ShapeRenderer>();
        });
        h.RunFrame();
        // These checks make sure the static camera and navigation state was really in use; without
        // that, the later collection would prove nothing.
        Assert.NotNull(CameraView.Active);
        Assert.True(Tawnyhold.Host.Navigation.Navigation.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), []));
        var weak = new WeakReference(h.Host);
        h.Dispose();
        return weak;
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the first one holding Tawnyhold.slnx, so it does
    /// not depend on the working directory. It throws if no parent has the file. GameFloorTests
    /// relies on it too.
    /// </summary>
    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tawnyhold.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Tawnyhold.slnx above " + AppContext.BaseDirectory);
    }
}
