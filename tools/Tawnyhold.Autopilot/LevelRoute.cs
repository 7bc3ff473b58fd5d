namespace Tawnyhold.Autopilot;

/// <summary>How to play one level, as a player would: steps in order, each with the scene path it is about.
/// Written as a chain: <c>new LevelRoute(1, "won").Tap(prompt).WalkTo(rock).Act()...</c>.</summary>
public sealed class LevelRoute(int level, string name)
{
    readonly List<RouteStep> steps = new();

    /// <summary>The story level the route plays ("levelkey").</summary>
    public int Level { get; } = level;

    /// <summary>What the route is for: "won", "lost by the countdown".</summary>
    public string Name { get; } = name;

    public IReadOnlyList<RouteStep> Steps => steps;

    public LevelRoute WalkTo(string path) => Add(new(RouteStepKind.WalkTo, path));

    public LevelRoute Act() => Add(new(RouteStepKind.Act));

    public LevelRoute Fight(string path) => Add(new(RouteStepKind.Fight, path));

    public LevelRoute WaitFor(string path) => Add(new(RouteStepKind.WaitFor, path));

    public LevelRoute Tap(string path) => Add(new(RouteStepKind.Tap, path));

    public LevelRoute Wait(float seconds) => Add(new(RouteStepKind.Wait, Seconds: seconds));

    /// <summary>Goes on with the steps of <paramref name="rest"/>.</summary>
    public LevelRoute Then(LevelRoute rest)
    {
        steps.AddRange(rest.steps);
        return this;
    }

    public override string ToString() => $"level {Level} {Name}";

    LevelRoute Add(RouteStep step)
    {
        steps.Add(step);
        return this;
    }
}
