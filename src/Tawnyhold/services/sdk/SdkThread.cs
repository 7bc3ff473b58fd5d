namespace Tawnyhold.Services.Sdk;

/// <summary>Where a simulated service raises its callbacks.</summary>
public enum SdkThread
{
    Main,
    Worker,
}
