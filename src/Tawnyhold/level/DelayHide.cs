using System.Collections;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Level;

/// <summary>Hides its own entity a while after each time it comes on (a notice, a burst of effects).</summary>
public class DelayHide : SceneComponent
{
    public float delay = 2f;

    TimedSequence? pending;

    protected override void OnEnable()
    {
        StopSequence(pending);
        pending = StartSequence(HideLater());
    }

    public void HideObject() => Entity.SetActive(false);

    IEnumerator HideLater()
    {
        yield return Wait.Seconds(delay);
        pending = null;
        HideObject();
    }
}
