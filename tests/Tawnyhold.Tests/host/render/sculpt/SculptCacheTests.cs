/*
 * Checks that baked sculpt meshes are kept in memory and on disk, and that a changed model or a
 * damaged file leads to a new bake. Each new SculptCache over the same folder stands for a later
 * program start, and its baked and read counters tell which way the meshes came.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Render.Sculpt;

namespace Tawnyhold.Tests.Host.Render.Sculpt;

public sealed class SculptCacheTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance of the class for each test case, so each one gets its own folder
    /// and no bake carries over.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "tawnyhold-sculpt-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which would happen if a test failed before
        // anything was written.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_later_start_reads_the_baked_file_and_a_changed_model_file_bakes_again()
    {
        var model = SculptFixture.Model();
        var first = new SculptCache(folder);
        var baked = first.Get(model);
        Assert.Same(baked, first.Get(model));
        Assert.Equal((1, 0), (first.BakedCount, first.ReadCount));
        Assert.True(File.Exists(first.PathOf(model)));

        var later = new SculptCache(folder);
        var read = later.Get(SculptFixture.Model());
        Assert.Equal((0, 1), (later.BakedCount, later.ReadCount));
        Assert.Equal(SculptMeshFile.Write(baked, model.ContentHash), SculptMeshFile.Write(read, model.ContentHash));

        // Only the capsule's text has a closing brace right after this radius. Replace returns the
        // text unchanged when nothing matches, so the hash check below also guards the edit.
        var changed = SculptFixture.Model(SculptFixture.Json.Replace("\"radius\": 0.12 }", "\"radius\": 0.14 }"));
        Assert.NotEqual(model.ContentHash, changed.ContentHash);
        var again = new SculptCache(folder);
        again.Get(changed);
        Assert.Equal((1, 0), (again.BakedCount, again.ReadCount));
        // The old bake of the same model is cleared away.
        Assert.Equal([SculptCache.FileName(changed)], Directory.GetFiles(Path.Combine(folder, SculptCache.FolderName)).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("cut short")]
    [InlineData("one byte flipped")]
    [InlineData("not a mesh file")]
    public void A_damaged_cache_file_is_baked_again_and_replaced(string damage)
    {
        var model = SculptFixture.Model();
        new SculptCache(folder).Get(model);
        string path = new SculptCache(folder).PathOf(model)!;
        var bytes = File.ReadAllBytes(path);
        // The copy matters: the flipped byte is changed in place and would otherwise spoil the
        // expected bytes too.
        var good = bytes.ToArray();
        switch (damage)
        {
            case "empty": bytes = []; break;
            case "cut short": bytes = bytes[..(bytes.Length / 2)]; break;
            // The length stays the same, so a size check alone cannot catch this damage.
            case "one byte flipped": bytes[bytes.Length / 3] ^= 0x40; break;
            case "not a mesh file": bytes = "{ \"parts\": [] }"u8.ToArray(); break;
        }
        File.WriteAllBytes(path, bytes);

        using var h = new HeadlessHost();
        var cache = new SculptCache(folder);
        var meshes = cache.Get(model);
        Assert.Equal((1, 0), (cache.BakedCount, cache.ReadCount));
        Assert.Equal(good, SculptMeshFile.Write(meshes, model.ContentHash));
        // Comparing with the first bake works because equal models bake to equal bytes.
        Assert.Equal(good, File.ReadAllBytes(path));
        Assert.Contains(h.Host.MemoryLog.Snapshot(), l => l.Message.StartsWith($"MODEL: [sculpt/{SculptCache.FileName(model)}] cannot be used (", StringComparison.Ordinal));
    }
}
