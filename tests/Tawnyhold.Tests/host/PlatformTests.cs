/*
 * Checks that the static OsPlatform calls go to the platform of the current host. The first test
 * passes in its own NullPlatform and reads back what it recorded; the second checks that a new
 * host does not inherit the previous host's platform.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Platform;

namespace Tawnyhold.Tests.Host;

public class PlatformTests
{
    [Fact]
    public void Game_code_reaches_the_hosts_platform_and_the_null_one_records_every_call()
    {
        var recorder = new NullPlatform();
        using var h = new HeadlessHost(new HostOptions { Platform = recorder, RethrowHookErrors = true });

        OsPlatform.OpenUrl("market://details?id=com.brisvale.tawnyhold");
        OsPlatform.OpenUrl("mailto:someone@example.com?subject=Hi");
        OsPlatform.LockLandscape();
        OsPlatform.Quit();

        Assert.Same(recorder, OsPlatform.Current);
        Assert.Equal(["market://details?id=com.brisvale.tawnyhold", "mailto:someone@example.com?subject=Hi"], recorder.OpenedUrls);
        Assert.Equal(1, recorder.LandscapeRequests);
        Assert.Equal(1, recorder.QuitRequests);
    }

    [Fact]
    public void Every_host_starts_with_a_fresh_platform()
    {
        // This host is disposed at the end of the statement, after one recorded quit. Were its
        // platform carried over, the count below would be 1.
        using (new HeadlessHost()) OsPlatform.Quit();
        using var h = new HeadlessHost();
        Assert.Equal(0, Assert.IsType<NullPlatform>(OsPlatform.Current).QuitRequests);
    }
}
