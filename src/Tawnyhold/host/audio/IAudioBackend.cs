namespace Tawnyhold.Host.Audio;

/// <summary>Plays synthesised clips. The window's backend uses the sound device; without one, everything is silent.</summary>
public interface IAudioBackend
{
    bool Available { get; }

    /// <summary>Starts a clip and returns a voice handle (0 when nothing plays).</summary>
    int Play(string clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);
}
