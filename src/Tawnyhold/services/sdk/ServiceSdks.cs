using Tawnyhold.Host;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Services.Sdk;

/// <summary>The services the running host talks to: the simulated ones built from the configuration on first use,
/// unless something else has been put in their place.</summary>
public static class ServiceSdks
{
    sealed class Set
    {
        public IPrimaryAdNetwork? Primary;
        public ISecondaryAdNetwork? Secondary;
        public IConsentSdk? Consent;
        public IAnalyticsSdk? Analytics;
    }

    static Set set => HostServices.Current.Get<Set>();

    public static IPrimaryAdNetwork Primary
    {
        get => set.Primary ??= new SimulatedPrimaryNetwork(GameConfig.Current.Primary, GameConfig.Current.Seed);
        set => set.Primary = value;
    }

    public static ISecondaryAdNetwork Secondary
    {
        get => set.Secondary ??= new SimulatedSecondaryNetwork(GameConfig.Current.Secondary, GameConfig.Current.Seed + 1);
        set => set.Secondary = value;
    }

    public static IConsentSdk Consent
    {
        get => set.Consent ??= new SimulatedConsent(GameConfig.Current.Consent);
        set => set.Consent = value;
    }

    public static IAnalyticsSdk Analytics
    {
        get => set.Analytics ??= new SimulatedAnalytics(GameConfig.Current.Analytics);
        set => set.Analytics = value;
    }
}
