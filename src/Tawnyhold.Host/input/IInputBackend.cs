namespace Tawnyhold.Host.Input;

/// <summary>Where input comes from: the window, or a script in tests. Polled once at the start of every frame.</summary>
public interface IInputBackend
{
    /// <summary>Writes this frame's raw device state (keys held, mouse, wheel, typed text, pad, touches).</summary>
    void Poll(InputFrame frame);

    /// <summary>The game asks for the cursor to be locked (hidden and held in the window) or shown.</summary>
    void ApplyCursor(bool locked, bool visible);
}
