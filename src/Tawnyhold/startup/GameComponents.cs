using Tawnyhold.Host.SceneData;
using Tawnyhold.Kits.Fade;

namespace Tawnyhold.Startup;

/// <summary>Lets scene data name the kits' and the game's components. The host cannot know them (it sits below
/// both), so whoever starts a game host calls this first: the window, the tests, the benchmarks.</summary>
public static class GameComponents
{
    public static void Register()
    {
        ComponentTypes.RegisterOwn(typeof(ScreenFader).Assembly);
        ComponentTypes.RegisterOwn(typeof(GameComponents).Assembly);
    }
}
