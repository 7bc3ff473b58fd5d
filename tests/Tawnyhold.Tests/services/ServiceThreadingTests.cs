using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Services;
using Tawnyhold.Services.Sdk;

namespace Tawnyhold.Tests.Services;

/// <summary>Service callbacks raised on other threads reach the game on the main thread; analytics keeps checking
/// until its dependencies are there, with the start flag written from the service's thread.</summary>
public class ServiceThreadingTests
{
    [Fact]
    public void A_thousand_callbacks_from_eight_threads_are_each_handled_once_on_the_main_thread()
    {
        using var h = new HeadlessHost(new HostOptions { RethrowHookErrors = true });
        int main = Environment.CurrentManagedThreadId;
        var handled = new int[1000];
        var wrongThread = 0;
        var callback = MainThread.Post<int>(n =>
        {
            handled[n]++;
            if (Environment.CurrentManagedThreadId != main) wrongThread++;
        });

        var threads = Enumerable.Range(0, 8).Select(t => new Thread(() =>
        {
            for (int i = t; i < handled.Length; i += 8) callback(i);
        })).ToList();
        threads.ForEach(t => t.Start());
        h.RunFrame();   // frames go on while the threads call
        threads.ForEach(t => t.Join());
        h.RunFrames(2);

        Assert.All(handled, count => Assert.Equal(1, count));
        Assert.Equal(0, wrongThread);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void Analytics_is_checked_every_frame_until_its_dependencies_are_available(int unavailableChecks)
    {
        using var h = new HeadlessHost(new HostOptions { RethrowHookErrors = true });
        var sdk = new SimulatedAnalytics(new AnalyticsSettings { Latency = 0.05f, UnavailableChecks = unavailableChecks });
        ServiceSdks.Analytics = sdk;
        // Outside the consent area: nothing waits for an answer.
        var consent = new SimulatedConsent(new ConsentSettings { Latency = 0f });
        consent.Update(new ConsentRequest { DebugGeography = DebugGeography.NotEEA }, _ => { });
        ServiceSdks.Consent = consent;
        var init = Entity.Create("Analytics").AddComponent<AnalyticsInit>();

        h.RunSeconds(1f);
        var errors = h.Host.MemoryLog.Snapshot().Count(l => l.Message == ServicesLog.AnalyticsNotResolved + DependencyStatus.UnavailableUpdating);
        var started = h.Host.MemoryLog.Snapshot().Count(l => l.Message == ServicesLog.AnalyticsStarted + SimulatedAnalytics.DefaultApp);
        if (unavailableChecks < 0)
        {
            Assert.False(init.AnalyticsStarted);
            Assert.False(sdk.CollectionEnabled);
            Assert.InRange(errors, 50, 60);   // one per completed check, one check a frame
            Analytics.LogEvent("Game_Play");   // dropped: collection never started
            Assert.Empty(Analytics.Events);
            return;
        }
        Assert.True(init.AnalyticsStarted);
        Assert.True(sdk.CollectionEnabled);
        Assert.Equal(unavailableChecks, errors);
        // Checks already running when the first success came in succeed too, but the start is made once.
        Assert.Equal(1, started);
        h.RunSeconds(1f);
        Assert.Equal(started, h.Host.MemoryLog.Snapshot().Count(l => l.Message == ServicesLog.AnalyticsStarted + SimulatedAnalytics.DefaultApp));
    }
}
