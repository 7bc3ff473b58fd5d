namespace Tawnyhold.Host.Animation;

/// <summary>One test of a transition: "run" If, "Speed" Greater 0.5, ...</summary>
public sealed class AnimatorCondition
{
    public string Parameter = "";
    public ConditionMode Mode = ConditionMode.If;
    public float Threshold;
}
