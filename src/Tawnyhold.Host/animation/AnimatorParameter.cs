namespace Tawnyhold.Host.Animation;

/// <summary>The value of one animator parameter; a bool is 1 or 0, a trigger is a bool that a transition clears.</summary>
internal sealed class AnimatorParameter
{
    public float Value;
    public bool IsTrigger;
}
