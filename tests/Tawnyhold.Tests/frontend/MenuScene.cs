using Tawnyhold.Frontend;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Platform;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;
using Tawnyhold.Progress;

namespace Tawnyhold.Tests.Frontend;

/// <summary>The real menu scene on the headless host, with a wall clock the test moves and a platform that records
/// the addresses opened. Paths are entity names from a scene root, inactive ones included.</summary>
internal sealed class MenuScene : IDisposable
{
    public HeadlessHost H { get; }
    public ManualClock Clock { get; } = new();
    public NullPlatform Platform { get; } = new();

    public MenuScene(string? dataDirectory = null)
    {
        H = new HeadlessHost(new HostOptions { RethrowHookErrors = true, Platform = Platform, DataDirectory = dataDirectory });
        RewardClock.Provider = Clock;
        Tawnyhold.Services.Analytics.CollectionEnabled = true;   // a player who has consented
    }

    /// <summary>Starts the menu scene and runs its first frames (the queued panel switch included).</summary>
    public MenuScene Start(string scene = SceneNames.MainMenu)
    {
        H.Host.Start(scene);
        RewardClock.Provider = Clock;
        Frames();
        return this;
    }

    /// <summary>Starts the menu for a returning player (privacy accepted, name given) and goes straight to the main
    /// panel, as the splash's tap does.</summary>
    public MenuScene StartOnMain(bool tutorialSeen = true)
    {
        Prefs.SetInt(PrefsKeys.PrivacyPolicy, 1);
        Prefs.SetInt(PrefsKeys.NameAdded, 1);
        if (tutorialSeen) Prefs.SetInt(PrefsKeys.Taturial, 1);
        Start();
        C<SplashScreenScript>("UI/Splash").LoadMainPanel();
        Frames();
        return this;
    }

    public void Frames(int n = 2) => H.RunFrames(n);

    /// <summary>Runs frames until <paramref name="scene"/> is live; a background load needs wall time to read its file.</summary>
    public bool RunUntilScene(string scene) => RunUntilInWallTime(() => Tawnyhold.Host.Scenes.SceneLoader.ActiveSceneName == scene);

    /// <summary>Runs frames until the condition holds, giving threads outside the frame (loads, services) time too.</summary>
    public bool RunUntilInWallTime(Func<bool> condition)
    {
        var giveUp = DateTime.UtcNow.AddSeconds(30);
        while (!condition() && DateTime.UtcNow < giveUp)
        {
            H.RunFrame();
            Thread.Sleep(1);
        }
        return condition();
    }

    public Entity E(string path)
    {
        int slash = path.IndexOf('/');
        string root = slash < 0 ? path : path[..slash];
        foreach (var e in H.Scene.Roots.Concat(H.Host.PersistentScene.Roots))
        {
            if (e.Name != root) continue;
            if (slash < 0) return e;
            return e.Transform.Find(path[(slash + 1)..])?.Entity ?? throw new InvalidOperationException("no entity " + path);
        }
        throw new InvalidOperationException("no root " + root);
    }

    public T C<T>(string path) where T : class => E(path).GetComponent<T>() ?? throw new InvalidOperationException(path + " has no " + typeof(T).Name);

    public bool Shows(string path) => E(path).ActiveInHierarchy;

    /// <summary>Clicks a button as the player would, then lets queued switches run.</summary>
    public void Click(string path, int frames = 2)
    {
        var button = C<Button>(path);
        Assert.True(button.IsActiveAndEnabled && button.Interactable, path + " is not clickable");
        button.Click();
        Frames(frames);
    }

    public string Text(string path) => C<Text>(path).text;

    public void Dispose() => H.Dispose();
}

/// <summary>A local clock at UTC that moves only when told.</summary>
internal sealed class ManualClock : TimeProvider
{
    DateTimeOffset now = new(2026, 3, 14, 9, 30, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Advance(TimeSpan by) => now += by;

    public DateTime Local => now.DateTime;
}
