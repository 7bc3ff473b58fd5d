using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;
using Tawnyhold.Progress;
using Tawnyhold.Tests.Host.UI;

namespace Tawnyhold.Tests.Level;

/// <summary>Steps on the real level scene: open a story level, find a pop-up panel, tap an element.</summary>
internal static class LevelScene
{
    public const string Name = SceneNames.Level;

    /// <summary>The level scene on story level <paramref name="level"/>, unlocked, with <paramref name="coins"/> and the
    /// lion <paramref name="player"/> (counted from 0) stored first.</summary>
    public static HeadlessHost Start(int level, int coins = 0, int player = 0)
    {
        var h = new HeadlessHost();
        Tawnyhold.Services.Analytics.CollectionEnabled = true;   // a player who has consented
        Prefs.SetInt(PrefsKeys.LevelKey, level);
        Prefs.SetInt(PrefsKeys.OpenLevel, level);
        Prefs.SetInt(PrefsKeys.TotalScore, coins);
        Prefs.SetInt(PrefsKeys.Player, player);
        h.Host.Start(Name);
        return h;
    }

    /// <summary>The level scene on story level <paramref name="level"/> with its start prompt tapped: play is on.</summary>
    public static HeadlessHost Playing(int level)
    {
        var h = Start(level);
        h.RunFrame();
        var hud = Tawnyhold.Level.HudPopUpManager.instance!;
        Assert.True(h.RunUntil(() => hud.TapToStart!.ActiveSelf, 60 * 60), "the tap-to-start prompt never showed");
        Tawnyhold.Level.GameManager.instance!.GameStart();
        h.RunFrames(2);
        return h;
    }

    public static Entity PopUp(string path) => Entity.Find("PopUpCanvas")!.Transform.Find(path)!.Entity;

    /// <summary>A finger on the middle of an element: press there, release there.</summary>
    public static void Tap(HeadlessHost h, Entity element)
    {
        var at = element.GetComponent<UiRect>()!.ScreenRect.Center;
        UiScene.Click(h, at.X, at.Y);
    }
}
