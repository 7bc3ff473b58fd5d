using System.Runtime.CompilerServices;
using Tawnyhold.Startup;

namespace Tawnyhold.Tests;

/// <summary>Runs before any test: scene data in every test may name the kits' and the game's components.</summary>
internal static class TestAssembly
{
#pragma warning disable CA2255   // a test's scene may be read before the test touches any game type
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => GameComponents.Register();
}
