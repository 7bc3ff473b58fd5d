using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;

namespace Tawnyhold.Tests.Quests;

/// <summary>A quest map opened as a player meets it: its card is typed, and Space starts play.</summary>
internal static class QuestLands
{
    public static void Open(HeadlessHost h, string scene = "QuestLevel")
    {
        Tawnyhold.Services.Analytics.CollectionEnabled = true;   // a player who has consented
        h.Host.Start(scene);
        Tap(h);
    }

    /// <summary>Waits for the map's card to ask for the tap, then gives it.</summary>
    public static void Tap(HeadlessHost h)
    {
        for (int i = 0; i < 1200 && Entity.Find("TapToStart") is null; i++) h.RunFrame();
        if (Entity.Find("TapToStart") is null) throw new InvalidOperationException("the map never asked for the tap to start");
        Keys.Press(h, Key.Space);
        h.RunFrames(2);
    }
}
