namespace Tawnyhold.Host.Animation;

/// <summary>One test of a transition: "run" If, "Speed" Greater 0.5, ...</summary>
public sealed class AnimatorCondition
{
    public string Parameter { get; set; } = "";
    public ConditionMode Mode { get; set; } = ConditionMode.If;
    public float Threshold { get; set; }
}
