namespace Tawnyhold.Bench;

public static class HostBench
{
    public static void Run() => Console.WriteLine("not written yet");
}
