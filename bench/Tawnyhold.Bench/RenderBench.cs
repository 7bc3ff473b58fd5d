namespace Tawnyhold.Bench;

public static class RenderBench
{
    public static void Run() => Console.WriteLine("not written yet");
}
