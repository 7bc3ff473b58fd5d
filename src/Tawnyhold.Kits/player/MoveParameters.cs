namespace Tawnyhold.Kits.Player;

/// <summary>The animator parameters every walking character's controller reads (content/animations/controllers):
/// whether it runs, and its pace from 0 to 1.</summary>
public static class MoveParameters
{
    public const string Run = "run";
    public const string Speed = "Speed";
}
