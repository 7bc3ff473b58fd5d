using Microsoft.Extensions.Logging.Abstractions;
using Tawnyhold.Host.Storage;

namespace Tawnyhold.PrefsWriter;

/// <summary>Writes "k0", "k1", ... to the store in the folder given, printing each index once its write returned
/// (so once it is committed). Stops by itself after a bounded count or time if nobody kills it.</summary>
public static class Program
{
    const int MaxWrites = 200_000;
    static readonly TimeSpan maxTime = TimeSpan.FromSeconds(60);

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Tawnyhold.PrefsWriter <data folder>");
            return 2;
        }
        using var store = PrefsStore.Open(args[0], NullLogger.Instance);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < MaxWrites && clock.Elapsed < maxTime; i++)
        {
            store.SetInt("k" + i, i);
            Console.Out.WriteLine(i);
            Console.Out.Flush();
        }
        return 0;
    }
}
