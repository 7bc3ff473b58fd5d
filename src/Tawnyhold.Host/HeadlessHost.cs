using Tawnyhold.Host.Input;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Host;

/// <summary>The real host without a window: a clock that advances a fixed delta per frame, scripted input,
/// silence. Tests and tools step it frame by frame.</summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultDelta = 1f / 60f;

    public HeadlessHost(HostOptions? options = null, float frameDelta = DefaultDelta)
    {
        Input = options?.Input as ScriptedInput ?? new ScriptedInput();
        var o = options ?? new HostOptions { RethrowHookErrors = true };
        Host = new GameHost(o with { Input = Input });
        FrameDelta = frameDelta;
    }

    public GameHost Host { get; }
    public ScriptedInput Input { get; }
    public float FrameDelta { get; set; }

    public Scene Scene => Host.Scene;

    /// <summary>Registers a scene built in code and loads it at once.</summary>
    public Scene Load(string name, Action<Scene> build)
    {
        Host.Scenes.Register(name, build);
        Host.Start(name);
        return Host.Scene;
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Host.RunFrame(FrameDelta);
    }

    public void RunFrame() => Host.RunFrame(FrameDelta);

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Host.RunFrame(FrameDelta);
        }
        return condition();
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameDelta));

    public void Dispose() => Host.Dispose();
}
