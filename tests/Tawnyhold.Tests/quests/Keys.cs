using Tawnyhold.Host;
using Tawnyhold.Host.Input;

namespace Tawnyhold.Tests.Quests;

/// <summary>A key pressed as a player does: down for one frame, up the next.</summary>
internal static class Keys
{
    public static void Press(HeadlessHost h, Key key)
    {
        h.Input.Hold(key);
        h.RunFrame();
        h.Input.Release(key);
        h.RunFrame();
    }
}
