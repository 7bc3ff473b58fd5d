namespace Tawnyhold.Host.Animation;

/// <summary>An edge of the animator's state graph: from <see cref="From"/> (empty: from any state) to <see cref="To"/>
/// when every condition holds and, with an <see cref="ExitTime"/> above 0, once the state has played that fraction
/// of its clip. It cross-fades over <see cref="Duration"/> seconds.</summary>
public sealed class AnimatorTransition
{
    public string From { get; set; } = "";
    public string To { get; set; } = "";
    public List<AnimatorCondition> Conditions { get; set; } = new();
    public float Duration { get; set; } = 0.1f;
    public float ExitTime { get; set; }
}
