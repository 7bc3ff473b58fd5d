using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Kits.Fade;

/// <summary>
/// A full-screen fader drawn over all UI: diagonal stripes that grow from thin lines until they meet and cover the
/// screen. <see cref="FadeIn(float)"/> covers the screen, <see cref="FadeOut(float)"/> uncovers it, each over a
/// duration in scaled seconds (a time scale of 0 holds it where it is).
/// <para>An idle fader always plays the whole fade (a fade out starts fully covered, so a new fader can open a scene
/// by uncovering it); a fade asked for while another runs turns around from where it is. An interrupted fade never
/// reports completion.</para>
/// </summary>
public class ScreenFader : SceneComponent, IUiOverlay
{
    // How much of the fade's time the last stripe waits for the first: the cover sweeps across.
    const float Stagger = 0.5f;

    public Color Color = new(0.12f, 0.08f, 0.05f);
    /// <summary>Distance between stripe centres, in reference pixels.</summary>
    public float StripeWidth = 110f;
    /// <summary>While any of it shows, the fader keeps the pointer from the UI under it.</summary>
    public bool BlockPointerWhileShown = true;

    float coverage;
    float from, to;
    float duration, elapsed;
    bool fading;
    Action? completed;

    /// <summary>0 uncovered, 1 fully covered.</summary>
    public float Coverage => coverage;

    public bool IsFading => fading;

    public bool BlocksPointer => BlockPointerWhileShown && coverage > 0f;

    /// <summary>Raised whenever a fade ends, after its own callback.</summary>
    public event Action? Finished;

    protected override void OnEnable() => UiSystem.Of(this)?.AddOverlay(this);

    protected override void OnUpdate()
    {
        if (!fading) return;
        elapsed += GameTime.DeltaTime;
        float t = duration > 0 ? MathF.Min(1f, elapsed / duration) : 1f;
        coverage = from + (to - from) * t;
        if (t >= 1f) Complete();
    }

    protected override void OnDisable() => UiSystem.Of(this)?.RemoveOverlay(this);

    #region Fades

    /// <summary>Covers the screen over <paramref name="duration"/> seconds.</summary>
    public void FadeIn(float duration) => Begin(1f, duration, null);

    public void FadeIn(float duration, Action? onComplete) => Begin(1f, duration, onComplete);

    /// <summary>Uncovers the screen over <paramref name="duration"/> seconds.</summary>
    public void FadeOut(float duration) => Begin(0f, duration, null);

    public void FadeOut(float duration, Action? onComplete) => Begin(0f, duration, onComplete);

    void Begin(float target, float seconds, Action? onComplete)
    {
        from = fading ? coverage : 1f - target;
        to = target;
        float span = MathF.Abs(to - from);
        duration = float.IsFinite(seconds) && seconds > 0 ? seconds * span : 0f;
        elapsed = 0;
        coverage = from;
        completed = onComplete;
        fading = true;
        if (duration <= 0) { coverage = to; Complete(); }
    }

    void Complete()
    {
        fading = false;
        coverage = to;
        var callback = completed;
        completed = null;
        callback?.Invoke();
        Finished?.Invoke();
    }

    #endregion

    public void Draw(UiSystem ui, UiDrawList list)
    {
        if (coverage <= 0f) return;
        float w = ui.ScreenWidth, h = ui.ScreenHeight;
        if (coverage >= 1f)
        {
            list.AddSprite(new ScreenRect(0, 0, w, h), Color);
            return;
        }
        list.AddSprite(new ScreenRect(0, 0, w, h), Color with { A = Color.A * coverage * 0.3f });
        float period = MathF.Max(8f, StripeWidth * ui.Scale);
        // Stripes run along x + y = c, c from 0 at the top left to w + h at the bottom right.
        int count = (int)MathF.Ceiling((w + h) / period) + 1;
        for (int k = 0; k < count; k++)
        {
            float wait = count > 1 ? k / (float)(count - 1) * Stagger : 0f;
            float local = Math.Clamp((coverage - wait) / (1f - Stagger), 0f, 1f);
            if (local <= 0f) continue;
            float mid = k * period, half = local * period * 0.5f + 0.5f;
            float c0 = mid - half, c1 = mid + half;
            list.AddQuad(new Vector2(c0, 0), new Vector2(c1, 0), new Vector2(c1 - h, h), new Vector2(c0 - h, h), Color);
        }
    }
}
