namespace Tawnyhold.Level;

/// <summary>Whether a checkpoint acts when the matching character enters its volume or leaves it.</summary>
public enum TriggerType
{
    Enter = 0,
    Exit = 1,
}
