namespace Tawnyhold.Host.Audio;

/// <summary>Plays synthesised clips (<see cref="AudioClips"/>). The window's backend uses the sound device; without
/// one, everything is silent and no call fails.</summary>
public interface IAudioBackend
{
    bool Available { get; }

    /// <summary>Starts a clip and returns a voice handle (0 when nothing plays). A backend that cannot loop natively
    /// may let a looping voice end: its <see cref="AudioSource"/> starts it again.</summary>
    int Play(string clip, float volume, float pitch, bool looping);

    void StopVoice(int voice);

    bool IsPlaying(int voice);
}
