namespace Tawnyhold.Services.Sdk;

/// <summary>What the player answered on the consent form; kept by the consent service across launches.</summary>
public enum ConsentChoice
{
    None,
    Consented,
    Refused,
}
