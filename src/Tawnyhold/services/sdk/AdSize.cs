namespace Tawnyhold.Services.Sdk;

public enum AdSize
{
    /// <summary>Full width, height by the screen: 50 units tall on a phone-sized screen.</summary>
    Smart,
    /// <summary>The standard 300 by 250 rectangle.</summary>
    MediumRectangle,
}
