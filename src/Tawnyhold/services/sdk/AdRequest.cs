namespace Tawnyhold.Services.Sdk;

/// <summary>An ad request. The game sends them empty: no keywords, no extras.</summary>
public sealed class AdRequest
{
    public static AdRequest Empty() => new();
}
