using Tawnyhold.Host.Entities;

namespace Tawnyhold.Services;

/// <summary>The secondary ad network. Callers go through <see cref="instance"/> and skip the call while it is
/// empty. This build has no network behind it: the loads return without showing anything.</summary>
public class VideoAdsManager : SceneComponent
{
    public static VideoAdsManager? instance;

    static VideoAdsManager() => InstanceSlots.Register(() => instance = null);

    // Purpose of the next rewarded video, set by the same callers as the ad manager's flags.
    public bool playerVideo;
    public bool skipvideo;
    public bool reviveVideo;

    public void InitializeAds() { }

    public void LoadInerstitialAd() { }

    public void LoadRewardedAd() { }
}
