namespace Tawnyhold.Bench;

public static class LevelBench
{
    public static void Run() => Console.WriteLine("not written yet");
}
