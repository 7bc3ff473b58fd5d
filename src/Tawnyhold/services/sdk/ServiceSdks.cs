using Tawnyhold.Host.Entities;

namespace Tawnyhold.Services.Sdk;

/// <summary>The services the running host talks to: the simulated ones built from the configuration on first use,
/// unless something else has been put in their place.</summary>
public static class ServiceSdks
{
    static IPrimaryAdNetwork? primary;
    static ISecondaryAdNetwork? secondary;
    static IConsentSdk? consent;
    static IAnalyticsSdk? analytics;

    static ServiceSdks() => InstanceSlots.Register(() =>
    {
        primary = null;
        secondary = null;
        consent = null;
        analytics = null;
    });

    public static IPrimaryAdNetwork Primary
    {
        get => primary ??= new SimulatedPrimaryNetwork(GameConfig.Current.Primary, GameConfig.Current.Seed);
        set => primary = value;
    }

    public static ISecondaryAdNetwork Secondary
    {
        get => secondary ??= new SimulatedSecondaryNetwork(GameConfig.Current.Secondary, GameConfig.Current.Seed + 1);
        set => secondary = value;
    }

    public static IConsentSdk Consent
    {
        get => consent ??= new SimulatedConsent(GameConfig.Current.Consent);
        set => consent = value;
    }

    public static IAnalyticsSdk Analytics
    {
        get => analytics ??= new SimulatedAnalytics(GameConfig.Current.Analytics);
        set => analytics = value;
    }
}
