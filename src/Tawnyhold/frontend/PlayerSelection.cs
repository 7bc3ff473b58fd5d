/*
 * Keeps the index of the lion in view in PS and redraws the arrows, the buy and play buttons and
 * the price label as it changes. OnStart restores the stored choice, NextButton and PreviousButton
 * step through the lions, and OnUpdate refreshes the coin and name labels and moves the camera
 * towards the position for PS. Buying takes two calls: BuyCharacter checks the balance and records
 * the lion in CPindex, then PurchaseCharacter writes ownership and the reduced balance. Coins,
 * ownership and the confirmed choice are kept in Prefs.
 */
using Tawnyhold.Host;
using System.Globalization;
using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Progress;
using Tawnyhold.Services;

namespace Tawnyhold.Frontend;

/// <summary>The character-selection panel: browse the three lions, buy the second and third with coins, watch a
/// video for coins, and confirm a lion, which opens the level list. The camera glides to the lion shown.</summary>
public class PlayerSelection : SceneComponent
{
    public const int SecondPrice = 1000;
    public const int ThirdPrice = 2000;

    public static PlayerSelection? instance { get => HostServices.Current.Slot<PlayerSelection>(); set => HostServices.Current.SetSlot(value); }

    public Entity[] Players = [];
    public Entity? Next;
    public Entity? Previous;
    /// <summary>
    /// Entry 0 buys the second lion and entry 1 the third, one less than the lion's index in PS,
    /// since the first lion is not sold.
    /// </summary>
    public Entity[] BuyButton = [];
    public Entity? PlayButton;
    public Entity? WatchVideoPanel;
    /// <summary>Says why a purchase was not offered.</summary>
    public Notice? CoinsNotice;
    public Entity? ConfirmPanel;
    public Text? Scoretext;
    public Text? CharacterValue;
    public int PS;
    public int TotalCoins;
    public int CPindex;
    public float journeyLength;
    public float startTime;
    public float speed = 4f;
    public Transform? cam;
    public Transform[] Pos = [];
    public Entity? TaturialPanel;
    /// <summary>Shows the name of the lion in view, from <see cref="names"/>.</summary>
    public Text? nameText;
    public string[] names = [];

    /// <summary>
    /// Neither start value equals 0, so the first update writes the labels even when the total or
    /// the index is 0.
    /// </summary>
    int shownCoins = int.MinValue;
    int shownName = -1;

    protected override void OnStart()
    {
        instance = this;
        if (Prefs.GetInt(PrefsKeys.Taturial) != 1) TaturialPanel?.SetActive(true);
        if (!Prefs.HasKey(PrefsKeys.Player)) Prefs.SetInt(PrefsKeys.Player, 0);
        if (!Prefs.HasKey(PrefsKeys.TotalScore)) Prefs.SetInt(PrefsKeys.TotalScore, 0);
        TotalCoins = Prefs.GetInt(PrefsKeys.TotalScore);
        PS = Prefs.GetInt(PrefsKeys.Player);
        switch (PS)
        {
            case 2:
                Next?.SetActive(false);
                SetPrice(Owns(PrefsKeys.TCharacter) ? 0 : ThirdPrice);
                break;
            case 1:
                Previous?.SetActive(true);
                Next?.SetActive(true);
                SetPrice(Owns(PrefsKeys.SCharacter) ? 0 : SecondPrice);
                break;
            case 0:
                Previous?.SetActive(false);
                SetPrice(0);
                break;
        }
        startTime = GameTime.Time;
        if (cam is not null && Pos.Length > 1 && Pos[1] is not null) journeyLength = Vector3.Distance(cam.Position, Pos[1].Position);
    }

    protected override void OnUpdate()
    {
        // Reread every frame, so a balance changed in the store elsewhere reaches the label and
        // the purchase check without a call to this class.
        TotalCoins = Prefs.GetInt(PrefsKeys.TotalScore);
        if (TotalCoins != shownCoins && Scoretext is not null)
        {
            shownCoins = TotalCoins;
            Scoretext.text = TotalCoins.ToString(CultureInfo.InvariantCulture);
        }
        if (PS != shownName && nameText is not null && PS >= 0 && PS < names.Length)
        {
            shownName = PS;
            nameText.text = names[PS];
        }
        Glide();
    }

    public void NextButton()
    {
        // After this line old is the lion being left and PS the one to show, so leaving 0 draws
        // lion 1. Next is hidden on reaching 2, which keeps the button from stepping further.
        int old = PS++;
        if (old == 0)
        {
            ShowOwnedOrBuy(Owns(PrefsKeys.SCharacter), 0, SecondPrice);
            Next?.SetActive(true);
            Previous?.SetActive(true);
        }
        else if (old == 1)
        {
            // ShowOwnedOrBuy touches a single buy button, so the one belonging to the lion being
            // left has to be hidden first.
            HideBuyButtons();
            ShowOwnedOrBuy(Owns(PrefsKeys.TCharacter), 1, ThirdPrice);
            Previous?.SetActive(true);
            Next?.SetActive(false);
        }
    }

    public void PreviousButton()
    {
        int old = PS--;
        if (old == 2)
        {
            HideBuyButtons();
            ShowOwnedOrBuy(Owns(PrefsKeys.SCharacter), 0, SecondPrice);
            Previous?.SetActive(true);
            Next?.SetActive(true);
        }
        else if (old == 1)
        {
            HideBuyButtons();
            PlayButton?.SetActive(true);
            Previous?.SetActive(false);
            Next?.SetActive(true);
            SetPrice(0);
        }
    }

    public void BuyCharacter(int count)
    {
        // Any other count gives -1 and is ignored. With 700 coins and a count of 1, the shortfall
        // passed to the notice is 300.
        int price = count switch { 1 => SecondPrice, 2 => ThirdPrice, _ => -1 };
        if (price < 0) return;
        if (TotalCoins < price)
        {
            CoinsNotice?.Show(FrontendStrings.NotEnoughCoins(price - TotalCoins));
            return;
        }
        CPindex = count;
        ConfirmPanel?.SetActive(true);
    }

    public void PurchaseCharacter()
    {
        // The balance was checked when the confirmation was offered.
        if (CPindex == 2) Buy(PrefsKeys.TCharacter, ThirdPrice);
        else if (CPindex == 1) Buy(PrefsKeys.SCharacter, SecondPrice);
        else return;
        PlayButton?.SetActive(true);
        SetPrice(0);
        ConfirmPanel?.SetActive(false);
    }

    public void Play()
    {
        // Browsing changes only PS; the choice reaches the store here, where MenuBackdrop reads it
        // as an index into its own lions.
        Prefs.SetInt(PrefsKeys.Player, PS);
        MenuManager.Instance?.OpenMenu(FrontendStrings.LevelsPanel);
        AdManager.Instance?.ShowInterstitial();
        Analytics.LogEvent(FrontendStrings.PlayerSelectedPrefix + PS.ToString(CultureInfo.InvariantCulture));
    }

    public void WatchVideo()
    {
        if (AdManager.Instance is { } ads) ads.ShowRewardBasedVideo(RewardPurpose.Coins);
        else VideoAdsManager.instance?.AskReward(RewardPurpose.Coins);
    }

    void Glide()
    {
        if (cam is null || PS < 0 || PS > 2 || PS >= Pos.Length || Pos[PS] is not { } target) return;
        // With a journeyLength of 8 and a speed of 4, t is 0.5 one second after startTime and is
        // held at 1 from two seconds on. A length of 0 cannot be divided by, so t is 1 and the
        // camera takes the target pose at once.
        float t = journeyLength > 0f ? (GameTime.Time - startTime) * speed / journeyLength : 1f;
        t = Math.Clamp(t, 0f, 1f);
        cam.Position = Vector3.Lerp(cam.Position, target.Position, t);
        cam.Rotation = Quaternion.Slerp(cam.Rotation, target.Rotation, t);
    }

    void Buy(string ownershipKey, int price)
    {
        Prefs.SetInt(ownershipKey, 1);
        HideBuyButtons();
        // TotalCoins keeps its old value here; the next OnUpdate reads the new total and redraws
        // the label.
        Prefs.SetInt(PrefsKeys.TotalScore, TotalCoins - price);
        MenuManager.Instance?.CoinSound();
    }

    void ShowOwnedOrBuy(bool owned, int buyIndex, int price)
    {
        PlayButton?.SetActive(owned);
        if (buyIndex < BuyButton.Length) BuyButton[buyIndex]?.SetActive(!owned);
        SetPrice(owned ? 0 : price);
    }

    void HideBuyButtons()
    {
        foreach (var button in BuyButton) button?.SetActive(false);
    }

    void SetPrice(int price)
    {
        // Callers pass 0 for a lion that is free or already owned, and both show the same words.
        if (CharacterValue is not null) CharacterValue.text = price == 0 ? FrontendStrings.FreePrice : price.ToString(CultureInfo.InvariantCulture);
    }

    static bool Owns(string key) => Prefs.GetInt(key) == 1;
}
