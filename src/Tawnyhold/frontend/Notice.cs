using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Frontend;

/// <summary>A line that tells the player why a tap did nothing (too few coins, a locked level, a link the system
/// cannot open). It shows for a few seconds of real time, so a paused menu still clears it. Laid out hidden.</summary>
public class Notice : SceneComponent
{
    public Text? Label;
    public float Seconds = 3f;

    float left;

    /// <summary>The text shown last.</summary>
    public string Shown => Label?.text ?? "";

    protected override void OnUpdate()
    {
        if (left <= 0f) return;
        left -= GameTime.UnscaledDeltaTime;
        if (left <= 0f) Entity.SetActive(false);
    }

    public void Show(string text)
    {
        Label ??= Entity.GetComponentInChildren<Text>(includeInactive: true);
        if (Label is not null) Label.text = text;
        left = Seconds;
        Entity.SetActive(true);
    }
}
