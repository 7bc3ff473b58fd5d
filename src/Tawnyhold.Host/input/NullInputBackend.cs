namespace Tawnyhold.Host.Input;

/// <summary>No device: nothing is ever pressed.</summary>
public sealed class NullInputBackend : IInputBackend
{
    public void Poll(InputFrame frame) { }

    public void ApplyCursor(bool locked, bool visible) { }
}
