using Tawnyhold.Host;
using System.Numerics;
using Tawnyhold.Combat;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Fade;
using Tawnyhold.Kits.Touch;
using Tawnyhold.Services;

namespace Tawnyhold.Level;

/// <summary>Holds a level scene's on-screen UI: the HUD, pop-up and controls canvases, the result and offer panels,
/// the texts other level parts write, the meat buttons, the joystick and the screen fader. A canvas is hidden by
/// switching it off (its entity keeps running); a panel by deactivating its entity. Which panels show is up to
/// the callers.</summary>
public class HudPopUpManager : SceneComponent
{
    public static HudPopUpManager? instance { get => HostServices.Current.Slot<HudPopUpManager>(); set => HostServices.Current.SetSlot(value); }

    const float OpeningFade = 1f;

    public Entity? LevelSuccess;
    public Entity? LevelFail;
    public Entity? Pause;
    public Entity? LevelDescription;
    public Entity? InfoPanel;
    public Entity? FoodWarning;
    public Entity? LevelSkip;
    public Entity? questHeading;
    public Entity? RevivePopUp;
    public Entity? noadsPopUp;
    public Entity? loadingAdsPopup;
    public Entity? interstitalAdsLoading;
    public Canvas? HudCanvas;
    public Canvas? PopUpCanvas;
    public Canvas? ControlsCanvas;
    public Entity? TaturialPanel;
    public Entity? PlayerControlsPanel;
    public Text? Timertext;
    public Entity? Timer;
    public Button? Actionbutton;
    public Entity? TapToStart;
    /// <summary>Shown while an opening cutscene can be skipped.</summary>
    public Entity? SkipHint;
    public Text? LDText;
    public Text? questText;
    public Entity? Joystick;
    public Entity? GrabMeat;
    public Entity? EatMeat;
    public Entity? PutMeat;
    public EntityTemplate? stripeScreen;

    /// <summary>The screen fader made from <see cref="stripeScreen"/> when the level opens.</summary>
    public ScreenFader? fader;

    CombatNews? news;
    InterstitalAdLoading? countdown;

    protected override void OnCreate()
    {
        instance = this;
        if (stripeScreen is null) return;
        var copy = Templates.Spawn(stripeScreen, Vector3.Zero, Quaternion.Identity);
        fader = copy.GetComponentInChildren<ScreenFader>(includeInactive: true);
        fader?.FadeOut(OpeningFade);
    }

    protected override void OnStart()
    {
        news = CombatNews.Current;
        news.ZoneWarning += ShowFoodWarning;
        countdown = InterstitalAdLoading.instance;
        if (countdown is not null) countdown.Warning += ShowInterstitialWarning;
    }

    protected override void OnDestroy()
    {
        if (news is not null) news.ZoneWarning -= ShowFoodWarning;
        if (countdown is not null) countdown.Warning -= ShowInterstitialWarning;
    }

    public void OnShowHud() => Switch(HudCanvas, true);

    public void OnHideHud() => Switch(HudCanvas, false);

    public void OnShowControlsCanvas() => Switch(ControlsCanvas, true);

    public void OnHideControlsCanvas() => Switch(ControlsCanvas, false);

    public void OnShowControls() => PlayerControlsPanel?.SetActive(true);

    public void OnHideControls() => PlayerControlsPanel?.SetActive(false);

    // Callers announce their pop-ups here; the HUD itself has nothing to do for them.
    public void OnShowPopUp() { }

    public void OnHidePopUp() { }

    /// <summary>Locks both joystick axes: it is still drawn but moves nothing.</summary>
    public void DisableJoystick() => LockJoystick(true);

    public void EnableJoystick() => LockJoystick(false);

    /// <summary>True while <see cref="DisableJoystick"/> holds the joystick still.</summary>
    public bool JoystickLocked => Joystick?.GetComponentInChildren<TouchJoystick>(includeInactive: true) is { LockHorizontal: true, LockVertical: true };

    /// <summary>Takes any cover off the screen at once. A fade runs on scaled time, so one still showing when the
    /// game freezes would stay over the frozen screen and keep the pointer from what is under it.</summary>
    public void UncoverNow()
    {
        if (fader is { Coverage: > 0f } f) f.FadeOut(0f);
    }

    public void HideButtons()
    {
        GrabMeat?.SetActive(false);
        EatMeat?.SetActive(false);
    }

    void LockJoystick(bool locked)
    {
        if (Joystick?.GetComponentInChildren<TouchJoystick>(includeInactive: true) is not { } stick) return;
        stick.LockHorizontal = locked;
        stick.LockVertical = locked;
    }

    void ShowFoodWarning(bool shown) => FoodWarning?.SetActive(shown);

    /// <summary>The interstitial countdown's warning takes the HUD and the controls away while it is up.</summary>
    void ShowInterstitialWarning(bool shown)
    {
        interstitalAdsLoading?.SetActive(shown);
        Switch(HudCanvas, !shown);
        Switch(ControlsCanvas, !shown);
    }

    static void Switch(Canvas? canvas, bool on)
    {
        if (canvas is not null) canvas.Enabled = on;
    }
}
