namespace Tawnyhold.Services.Sdk;

/// <summary>What a rewarded ad grants, as the network reports it.</summary>
public sealed record AdReward(double Amount, string Type);
