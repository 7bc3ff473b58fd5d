namespace Tawnyhold.Host.Entities;

/// <summary>Clears the class-wide <c>instance</c> slots of game classes when a host starts, so nothing leaks
/// from one host (or test) into the next. A class registers its slot from its static constructor:
/// <c>static GameManager() =&gt; InstanceSlots.Register(() =&gt; instance = null);</c></summary>
public static class InstanceSlots
{
    static readonly List<Action> clearers = new();
    static readonly Lock gate = new();

    public static void Register(Action clear)
    {
        lock (gate) clearers.Add(clear);
    }

    internal static void ClearAll()
    {
        lock (gate)
            foreach (var clear in clearers) clear();
    }
}
