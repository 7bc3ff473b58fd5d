namespace Tawnyhold.Services.Sdk;

/// <summary>What an ad earned, in millionths of the currency.</summary>
public sealed record AdValue(long ValueMicros, string CurrencyCode);
