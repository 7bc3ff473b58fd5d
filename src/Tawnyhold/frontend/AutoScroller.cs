using System.Collections;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Progress;

namespace Tawnyhold.Frontend;

/// <summary>Scrolls the level list over two seconds so the region of the selected level comes into view.</summary>
public class AutoScroller : SceneComponent
{
    public const float Duration = 2f;

    public ScrollView? scroll;
    public float startp;
    public float endp;
    public Entity? Continer;

    protected override void OnStart()
    {
        endp = EndFor(LevelSelection.GetLevel());
        StartSequence(Scroll(startp, endp));
    }

    /// <summary>Where the list ends up for a selected level: the left end for levels 1 to 3, the right end from 10.</summary>
    public static float EndFor(int level) => level switch
    {
        4 or 5 => 0.25f,
        6 or 7 => 0.5f,
        8 or 9 => 0.75f,
        >= 10 => 1f,
        _ => 0f,
    };

    IEnumerator Scroll(float from, float to)
    {
        yield return Wait.NextFrame;
        float t = 0f;
        while (true)
        {
            t += GameTime.DeltaTime / Duration;
            float clamped = Math.Clamp(t, 0f, 1f);
            if (scroll is not null) scroll.HorizontalNormalizedPosition = from + (to - from) * clamped;
            yield return Wait.NextFrame;
            if (clamped >= 1f) yield break;
        }
    }
}
