/*
 * Drives a BannerStrip, which is created inactive, through the banner interface. Loading, showing
 * and hiding only set flags, and Refresh turns those flags into visibility, so Show and Hide may
 * come before or after the load completes.
 */
namespace Tawnyhold.Services.Sdk;

/// <summary>A simulated banner: drawn once loaded, unless hidden or destroyed.</summary>
internal sealed class SimulatedBanner : IBannerView
{
    readonly SimulatedPrimaryNetwork network;
    readonly BannerStrip strip;
    bool loaded, hidden, destroyed;

    public SimulatedBanner(SimulatedPrimaryNetwork network, string adUnitId, AdSize size, AdPosition position, int x, int y)
    {
        this.network = network;
        strip = BannerStrip.Create(adUnitId, size, position, x, y);
    }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var p = network.Placement(strip.AdUnitId);
        var error = network.DrawLoadError(p);
        // The request ends without a callback, as IBannerView has no error event; a banner already
        // loaded stays as it was.
        if (error is not null) return;
        SdkCallbacks.After(p.Latency, SdkThread.Main, () =>
        {
            // If Hide was called during the delay, the strip stays inactive until Show.
            loaded = true;
            Refresh();
        });
    }

    public void Show()
    {
        hidden = false;
        Refresh();
    }

    public void Hide()
    {
        hidden = true;
        Refresh();
    }

    public void Destroy()
    {
        destroyed = true;
        strip.Entity.Destroy();
    }

    void Refresh()
    {
        // A delayed load can finish after Destroy, when the strip's entity must no longer be
        // touched.
        if (destroyed || strip.Entity.IsDestroyed) return;
        strip.Entity.SetActive(loaded && !hidden);
    }
}
