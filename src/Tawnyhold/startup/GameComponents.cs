using Tawnyhold.Host.SceneData;
using Tawnyhold.Kits.Fade;
using Tawnyhold.Sounds;

namespace Tawnyhold.Startup;

/// <summary>Lets scene data name the kits' and the game's components and the game's own sounds. The host cannot know
/// them (it sits below both), so whoever starts a game host calls this first: the window, the tests, the benchmarks.
/// What it registers is a fact about the process, so it is done once.</summary>
public static class GameComponents
{
    static readonly Lazy<bool> once = new(() =>
    {
        ComponentTypes.RegisterOwn(typeof(ScreenFader).Assembly);
        ComponentTypes.RegisterOwn(typeof(GameComponents).Assembly);
        GameSounds.RegisterAll();
        return true;
    });

    public static void Register() => _ = once.Value;
}
