using System.Formats.Tar;
using System.IO.Compression;

namespace Tawnyhold.Pack;

/// <summary>Packs a release folder into its archive: a zip for Windows, a gzipped tar for Linux and macOS (the tar keeps
/// the executable bits). The release script runs it so that a machine with only the .NET SDK can make every archive.
/// Usage: Tawnyhold.Pack zip|tar.gz FOLDER ARCHIVE. The archive holds the folder itself, by its name.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 3 || args[0] is not ("zip" or "tar.gz"))
        {
            Console.Error.WriteLine("usage: Tawnyhold.Pack zip|tar.gz FOLDER ARCHIVE");
            return 2;
        }
        string folder = Path.GetFullPath(args[1]), archive = Path.GetFullPath(args[2]);
        if (!Directory.Exists(folder))
        {
            Console.Error.WriteLine($"pack: '{folder}' is not a folder.");
            return 2;
        }
        File.Delete(archive);
        if (args[0] == "zip") ZipFile.CreateFromDirectory(folder, archive, CompressionLevel.SmallestSize, includeBaseDirectory: true);
        else WriteTarGz(folder, archive);
        Console.WriteLine($"{archive}: {new FileInfo(archive).Length / (1024.0 * 1024.0):0.0} MiB");
        return 0;
    }

    static void WriteTarGz(string folder, string archive)
    {
        using var file = File.Create(archive);
        using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
        TarFile.CreateFromDirectory(folder, gzip, includeBaseDirectory: true);
    }
}
