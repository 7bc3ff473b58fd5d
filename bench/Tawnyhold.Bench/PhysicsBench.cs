namespace Tawnyhold.Bench;

public static class PhysicsBench
{
    public static void Run() => Console.WriteLine("not written yet");
}
