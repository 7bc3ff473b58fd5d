using Tawnyhold.Host;

namespace Tawnyhold.Tests.Host;

public class PlatformTests
{
    [Fact]
    public void Game_code_reaches_the_hosts_platform_and_the_null_one_records_every_call()
    {
        var recorder = new NullPlatform();
        using var h = new HeadlessHost(new HostOptions { Platform = recorder, RethrowHookErrors = true });

        Platform.OpenUrl("market://details?id=com.brisvale.tawnyhold");
        Platform.OpenUrl("mailto:someone@example.com?subject=Hi");
        Platform.LockLandscape();
        Platform.Quit();

        Assert.Same(recorder, Platform.Current);
        Assert.Equal(["market://details?id=com.brisvale.tawnyhold", "mailto:someone@example.com?subject=Hi"], recorder.OpenedUrls);
        Assert.Equal(1, recorder.LandscapeRequests);
        Assert.Equal(1, recorder.QuitRequests);
    }

    [Fact]
    public void Every_host_starts_with_a_fresh_platform()
    {
        using (new HeadlessHost()) Platform.Quit();
        using var h = new HeadlessHost();
        Assert.Equal(0, Assert.IsType<NullPlatform>(Platform.Current).QuitRequests);
    }
}
