using Tawnyhold.Kits.Dialogue;

namespace Tawnyhold.Quests;

/// <summary>An event and the variable value from which it is the one to start.</summary>
public sealed class EventSetta
{
    public ScriptedEvent? events;
    public int progress;
}
