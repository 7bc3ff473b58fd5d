using Tawnyhold.Host.Entities;

namespace Tawnyhold.Services;

/// <summary>The gateway to the primary ad network. Callers go through <see cref="Instance"/> and skip the call
/// while it is empty. This build has no network behind it: every operation returns without showing anything.</summary>
public class AdManager : SceneComponent
{
    public static AdManager? Instance;

    static AdManager() => InstanceSlots.Register(() => Instance = null);

    // Purpose of the next rewarded video; set by the caller just before ShowRewardBasedVideo.
    public bool playerVideo;
    public bool skipvideo;
    public bool reviveVideo;

    public void Initialization() { }

    public void ShowBanner() { }

    public void HideBanner() { }

    public void ShowNativeBanner() { }

    public void HideNativeBanner() { }

    public void ShowInterstitial() { }

    public void ShowRewardBasedVideo() { }
}
