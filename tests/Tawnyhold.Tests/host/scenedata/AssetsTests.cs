/*
 * Checks that Assets caches what a loader returns, wraps a loader's failure in a clear message,
 * and loads anew once a type is forgotten.
 */
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Tests.Host.SceneData;

public class AssetsTests
{
    sealed class Tune
    {
        public string Name = "";
    }

    sealed class Unregistered;

    [Fact]
    public void Assets_load_once_and_fail_clearly()
    {
        int loads = 0;
        // The running number in the name shows which load made the object; "broken" throws before
        // it is raised, so the reload after Forget is "theme#2".
        Assets.RegisterLoader(name => name == "broken"
            ? throw new InvalidDataException("bad header")
            : new Tune { Name = name + "#" + ++loads });
        try
        {
            Assert.Same(Assets.Load<Tune>("theme"), Assets.Load<Tune>("theme"));
            Assert.Equal(1, loads);

            var broken = Assert.Throws<SceneDataException>(() => Assets.Load<Tune>("broken"));
            Assert.Equal("ASSETS: Tune 'broken' could not be loaded: bad header", broken.Message);
            var none = Assert.Throws<InvalidOperationException>(() => Assets.Load<Unregistered>("x"));
            Assert.Contains("no loader for Unregistered", none.Message, StringComparison.Ordinal);

            Assets.Forget(typeof(Tune));
            // Forget drops the cached object but the loader still answers.
            Assert.Equal("theme#2", Assets.Load<Tune>("theme").Name);
        }
        finally { Assets.Forget(typeof(Tune)); }
    }
}
