namespace Tawnyhold.Host.Audio;

/// <summary>Silence: the headless host and machines without a sound device.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public bool Available => false;
    public int Play(string clip, float volume, float pitch, bool looping) => 0;
    public void StopVoice(int voice) { }
    public bool IsPlaying(int voice) => false;
}
