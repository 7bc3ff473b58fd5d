using System.Collections;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Level;

/// <summary>The end of an ending cutscene: <see cref="seconds"/> after it comes on, the level is won (the success
/// ending) or lost (the failure ending).</summary>
public class CutsceneEnding : SceneComponent
{
    public float seconds = 3f;
    public bool success;

    protected override void OnEnable() => StartSequence(End());

    IEnumerator End()
    {
        yield return Wait.Seconds(seconds);
        if (LevelManager.instance is not { } level) yield break;
        if (success) level.ObjectiveDone();
        else level.ObjectiveFail();
    }
}
