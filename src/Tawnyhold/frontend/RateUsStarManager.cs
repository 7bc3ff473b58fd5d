using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Platform;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Services;

namespace Tawnyhold.Frontend;

/// <summary>The rate-us dialog: a star rating that offers the store page for a good rating and the feedback mail
/// for a poor one.</summary>
public class RateUsStarManager : SceneComponent
{
    /// <summary>Stars from this index on start unlit; the ones before keep their laid-out look.</summary>
    const int FirstUnlitStar = 4;

    public float numberOfStarsToAcceptReview = 2.5f;
    public Entity[] stars = [];
    public Entity? buttonRateUs;
    public Entity? buttonWriteUs;
    /// <summary>Empty takes the feedback address of the game's configuration.</summary>
    public string mailto = "";
    public string subject = "";
    public string body = "";
    /// <summary>Says so when the system cannot open the store page or the mail.</summary>
    public Notice? OpenFailedNotice;

    protected override void OnCreate()
    {
        if (mailto.Length == 0) mailto = GameConfig.Current.FeedbackEmail;
        for (int i = FirstUnlitStar; i < stars.Length; i++) SetAlpha(stars[i], 0f);
        buttonRateUs?.SetActive(false);
        buttonWriteUs?.SetActive(false);
    }

    public void OnClicked(int num)
    {
        for (int i = 0; i < stars.Length; i++) SetAlpha(stars[i], i <= num ? 1f : 0f);
        int rating = num + 1;
        buttonRateUs?.SetActive(rating >= numberOfStarsToAcceptReview);
        buttonWriteUs?.SetActive(rating < numberOfStarsToAcceptReview);
    }

    public void Rateus()
    {
        OsPlatform.OpenUrl(FrontendStrings.StorePagePrefix + Idspack.PACKAGE_NAME, OnOpenFailed);
        Analytics.LogEvent(FrontendStrings.RateUs);
    }

    /// <summary>The address is left unencoded: the opener receives it as one argument, never through a shell.</summary>
    public void SendEmail()
    {
        string url = FrontendStrings.MailtoPrefix + mailto + FrontendStrings.MailSubject + subject + FrontendStrings.MailBody + body;
        Log.Info(FrontendStrings.UrlToOpen + url);
        OsPlatform.OpenUrl(url, OnOpenFailed);
    }

    // The platform may say so from another thread, seconds later.
    void OnOpenFailed(string reason) => MainThreadQueue.Enqueue(() =>
    {
        if (Entity.IsDestroyed) return;
        OpenFailedNotice?.Show(FrontendStrings.LinkNotOpened);
    });

    public void Play_ButtonClickSound() { }

    static void SetAlpha(Entity? star, float alpha)
    {
        if (star?.GetComponent<Image>() is not { } image) return;
        image.Color = image.Color with { A = alpha };
    }
}
