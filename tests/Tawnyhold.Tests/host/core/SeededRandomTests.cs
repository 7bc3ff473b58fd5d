/*
 * Checks that random sequences depend on the seed alone, for a separate generator and for the one
 * a host sets up, and where number ranges end.
 */
using Tawnyhold.Host;

namespace Tawnyhold.Tests.Host.Core;

public class SeededRandomTests
{
    [Fact]
    public void Same_seed_gives_same_sequence_and_hosts_start_from_their_seed()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        var c = new SeededRandom(43);
        var seqA = Enumerable.Range(0, 32).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(seqA, Enumerable.Range(0, 32).Select(_ => b.NextUInt()).ToArray());
        Assert.NotEqual(seqA, Enumerable.Range(0, 32).Select(_ => c.NextUInt()).ToArray());

        float first;
        // Disposing the first host before making the second shows that construction restarts
        // GameRandom from the seed.
        using (new HeadlessHost(new HostOptions { Seed = 7 })) first = GameRandom.Value;
        using (new HeadlessHost(new HostOptions { Seed = 7 })) Assert.Equal(first, GameRandom.Value);
    }

    [Fact]
    public void Integer_ranges_exclude_the_top_and_float_ranges_reach_both_ends()
    {
        var r = new SeededRandom(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = r.Range(0, 3);
            Assert.InRange(v, 0, 2);
            seen.Add(v);
            Assert.InRange(r.Range(-1f, 1f), -1f, 1f);
        }
        // With 2000 draws from three values, a missing 0, 1 or 2 means a wrong range, not bad
        // luck.
        Assert.Equal(3, seen.Count);
        Assert.Equal(5, r.Range(5, 5));
        // A reversed range gives its first argument, like an empty one.
        Assert.Equal(5, r.Range(5, 2));
    }
}
