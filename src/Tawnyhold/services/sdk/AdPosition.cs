namespace Tawnyhold.Services.Sdk;

public enum AdPosition
{
    Top,
    Bottom,
    /// <summary>At the x and y given when the banner was created.</summary>
    Custom,
}
