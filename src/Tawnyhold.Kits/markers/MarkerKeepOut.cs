using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Kits.Markers;

/// <summary>A panel the HUD markers keep off (a countdown, a noise bar): a marker or edge arrow that would sit on it
/// while it shows is drawn just beside it instead, so neither hides the other.</summary>
public class MarkerKeepOut : SceneComponent
{
    const float Gap = 4f;

    sealed class Panels { public readonly List<MarkerKeepOut> Shown = new(); }

    UiRect? rect;

    static List<MarkerKeepOut> All => HostServices.Current.GetSceneLived<Panels>().Shown;

    protected override void OnEnable()
    {
        rect ??= GetComponent<UiRect>();
        if (!All.Contains(this)) All.Add(this);
    }

    protected override void OnDisable() => All.Remove(this);

    /// <summary>Where a marker <paramref name="side"/> pixels wide that wants <paramref name="at"/> is drawn: below the
    /// first shown panel it would cover, or above it where below would leave the screen.</summary>
    public static Vector2 Around(Vector2 at, float side, int screenHeight)
    {
        var panels = All;
        for (int i = 0; i < panels.Count; i++)
        {
            if (panels[i].Covers(at, side) is not { } r) continue;
            float below = r.Bottom + side / 2f + Gap;
            at.Y = below + side / 2f <= screenHeight ? below : r.Y - side / 2f - Gap;
        }
        return at;
    }

    ScreenRect? Covers(Vector2 at, float side)
    {
        if (rect is null || Entity.GetComponentInParent<Canvas>() is { IsActiveAndEnabled: false }) return null;
        var r = rect.ScreenRect;
        float half = side / 2f;
        bool overlaps = at.X + half > r.X && at.X - half < r.Right && at.Y + half > r.Y && at.Y - half < r.Bottom;
        return overlaps ? r : null;
    }
}
