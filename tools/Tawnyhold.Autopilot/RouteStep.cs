namespace Tawnyhold.Autopilot;

/// <summary>One step of a route: a kind, the scene path it is about ("/Level1/Checkpoints/Story Path/CP Drink")
/// and, for <see cref="RouteStepKind.Wait"/>, how long.</summary>
public sealed record RouteStep(RouteStepKind Kind, string Path = "", float Seconds = 0f)
{
    public override string ToString() => Kind == RouteStepKind.Wait ? $"Wait {Seconds} s" : $"{Kind} {Path}".TrimEnd();
}
