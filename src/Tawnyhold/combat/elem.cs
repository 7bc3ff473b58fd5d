#pragma warning disable CS8981 // the game's own lower-case record name

namespace Tawnyhold.Combat;

/// <summary>One element of a character's table: the percent of that element's damage it takes.</summary>
public sealed class elem
{
    public string elementName = "";
    public int effective = 100;
}
