namespace Tawnyhold.Services.Sdk;

/// <summary>Why a load or a show failed; <see cref="ToString"/> is the text form the game logs.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => Message;
}
