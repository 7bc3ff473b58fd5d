namespace Tawnyhold.Host.Animation;

/// <summary>Where one layer of an animator is: its state and playhead, and the state it is fading into.</summary>
internal sealed class AnimatorLayerState
{
    public int Current = -1;
    public float CurrentTime;
    public float CurrentFrom;   // playhead at the start of this frame, for events and root motion
    public int Next = -1;
    public float NextTime;
    public float NextFrom;
    public float Fade;          // 0..1 of the way into Next
    public float FadeDuration;
    public float Weight = 1f;
    public int MaskBone = -2;   // -2: not resolved yet, -1: whole body
    public bool[]? Mask;
    public Model? MaskModel;

    public bool InTransition => Next >= 0;

    public void Enter(int state, float time)
    {
        Current = state;
        CurrentTime = time;
        CurrentFrom = time;
        Next = -1;
        Fade = 0;
    }
}
