/*
 * Carries a consent failure's code and message; converting it to text gives the message alone.
 */
namespace Tawnyhold.Services.Sdk;

public sealed record ConsentError(int ErrorCode, string Message)
{
    public override string ToString() => Message;
}
