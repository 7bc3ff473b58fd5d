using Tawnyhold.Host;
using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Platform;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Kits.Combat;

/// <summary>The text of a hit ("25", "Guard", "Evaded") floating up from where it landed and fading out. Hits come
/// many a second in a fight, so <see cref="Show"/> recycles pop-ups: a faded one first, a new one while there are
/// fewer than <see cref="PoolSize"/>, else the oldest is moved to the new hit. A pop-up placed by a template on its own removes itself when it has faded. While the
/// game's clock is stopped the numbers are hidden, and they carry on where they were when it runs again.</summary>
public class DamagePopup : SceneComponent
{
    public const int PoolSize = 128;
    public const string PooledName = "Damage Popup";

    public string text = "";
    /// <summary>Seconds from the hit until the text has faded out.</summary>
    public float duration = 0.9f;
    /// <summary>World units the text rises over its life.</summary>
    public float rise = 1.4f;
    /// <summary>Pixels at the 1280x720 reference size.</summary>
    public float fontSize = 34f;
    public Color color = new(1f, 0.97f, 0.86f);
    public Color shadowColor = new(0.16f, 0.06f, 0.02f, 0.95f);

    // The scene's pop-ups: they go with the scene that made them.
    sealed class Pool
    {
        public readonly List<DamagePopup> All = new();
        public readonly Stack<DamagePopup> Faded = new();
        public int Oldest;
    }

    static Pool pool => HostServices.Current.GetSceneLived<Pool>();

    readonly GuiStyle style = new()
    {
        Alignment = TextAlignment.Center, VerticalAlignment = VerticalAlignment.Middle, Wrap = false, Bold = true,
    };
    readonly GuiStyle shadow = new()
    {
        Alignment = TextAlignment.Center, VerticalAlignment = VerticalAlignment.Middle, Wrap = false, Bold = true,
    };
    Vector3 origin;
    float age;
    bool pooled;

    /// <summary>How far through its life the pop-up is, 0 at the hit and 1 when it has gone.</summary>
    public float Progress => duration > 0 ? Math.Clamp(age / duration, 0f, 1f) : 1f;

    /// <summary>Shows <paramref name="hitText"/> rising from <paramref name="position"/>.</summary>
    public static DamagePopup Show(string hitText, Vector3 position)
    {
        var pool = DamagePopup.pool;
        DamagePopup popup;
        if (TakeFaded() is { } again) popup = again;
        else if (pool.All.Count < PoolSize)
        {
            popup = NewPooled();
            pool.All.Add(popup);
        }
        else
        {
            popup = pool.All[pool.Oldest];
            if (popup.Entity.IsDestroyed || popup.Entity.IsDestroyPending) pool.All[pool.Oldest] = popup = NewPooled();
            pool.Oldest = (pool.Oldest + 1) % PoolSize;
        }
        popup.Restart(hitText, position);
        return popup;
    }

    /// <summary>Puts away up to <paramref name="count"/> pop-ups ready for the next hits, so the first hits of a fight
    /// make none.</summary>
    public static void Prepare(int count)
    {
        var pool = DamagePopup.pool;
        int ready = 0;
        foreach (var popup in pool.Faded)
            if (!popup.Entity.IsDestroyed) ready++;
        for (; ready < count && pool.All.Count < PoolSize; ready++)
        {
            var popup = NewPooled();
            popup.Entity.SetActive(false);
            pool.All.Add(popup);
            pool.Faded.Push(popup);
        }
    }

    protected override void OnEnable()
    {
        origin = Transform.Position;
        age = 0f;
    }

    protected override void OnUpdate()
    {
        age += GameTime.DeltaTime;
        Transform.Position = origin + new Vector3(0, rise * Progress, 0);
        if (age < duration) return;
        if (!pooled)
        {
            Entity.Destroy();
            return;
        }
        Entity.SetActive(false);
        pool.Faded.Push(this);
    }

    protected override void OnGui(Gui gui)
    {
        // A stopped clock means a pop-up panel is up (revive, pause, an offer); frozen numbers must not sit on it.
        if (GameTime.TimeScale <= 0f) return;
        if (text.Length == 0 || CameraView.Active is not { } camera) return;
        var screen = camera.WorldToScreenPoint(Transform.Position);
        if (screen.Z < camera.Near) return;
        float scale = gui.Scale;
        float t = Progress;
        float alpha = 1f - t * t;   // holds most of its life, then fades quickly
        float size = fontSize * scale;
        style.FontSize = shadow.FontSize = size;
        style.TextColor = color with { A = color.A * alpha };
        shadow.TextColor = shadowColor with { A = shadowColor.A * alpha };
        var rect = new ScreenRect(screen.X - 4 * size, screen.Y - size, 8 * size, 2 * size);
        float offset = MathF.Max(1.5f, 2.5f * scale);
        gui.Label(new ScreenRect(rect.X + offset, rect.Y + offset, rect.Width, rect.Height), text, shadow);
        gui.Label(rect, text, style);
    }

    void Restart(string hitText, Vector3 position)
    {
        text = hitText;
        Transform.Position = position;
        if (!Entity.ActiveSelf) Entity.SetActive(true);   // the enable hook starts it from here
        else
        {
            origin = position;
            age = 0f;
        }
    }

    // One that faded may since have gone with its scene, or been moved to a new hit as the oldest.
    static DamagePopup? TakeFaded()
    {
        var faded = pool.Faded;
        while (faded.Count > 0)
        {
            var popup = faded.Pop();
            if (!popup.Entity.IsDestroyed && !popup.Entity.IsDestroyPending && !popup.Entity.ActiveSelf) return popup;
        }
        return null;
    }

    static DamagePopup NewPooled()
    {
        var popup = Entity.Create(PooledName).AddComponent<DamagePopup>();
        popup.pooled = true;
        return popup;
    }
}
