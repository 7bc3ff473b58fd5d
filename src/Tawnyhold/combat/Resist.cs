namespace Tawnyhold.Combat;

/// <summary>Resistances to the abnormal states, in percent (0 to 100).</summary>
public sealed class Resist
{
    public int poisonResist;
    public int silenceResist;
    public int webResist;
    public int stunResist;
}
