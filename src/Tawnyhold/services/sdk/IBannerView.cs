namespace Tawnyhold.Services.Sdk;

/// <summary>A banner placement on screen. Once loaded it shows until hidden.</summary>
public interface IBannerView
{
    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
}
