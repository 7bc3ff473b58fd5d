namespace Tawnyhold.Quests;

/// <summary>An item and how many of it a quest object takes away.</summary>
public sealed class RemoveQItem
{
    public int itemId = 1;
    public int quantity = 1;
}
