using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Host.Audio;

/// <summary>Plays a clip (see <see cref="AudioClips"/>) on the host's audio backend. Without a sound device nothing is
/// heard, but <see cref="IsPlaying"/> still follows the clip's length, so game logic behaves the same everywhere.
/// A looping clip is started again whenever the backend reports it finished.</summary>
public class AudioSource : SceneComponent
{
    public string Clip { get; set; } = "";
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }

    int voice;
    AudioClip? playing;
    double startedAt;
    string? warnedAbout;

    static IAudioBackend Backend => GameHost.Require().Audio;

    static double Now => GameHost.Require().Clock.UnscaledTimeExact;

    /// <summary>True while <see cref="Clip"/> plays (one-shots do not count).</summary>
    public bool IsPlaying
    {
        get
        {
            if (playing is null) return false;
            var audio = Backend;
            if (audio.Available) return voice != 0 && audio.IsPlaying(voice) || Loop;
            return Loop || Now - startedAt < playing.Duration / EffectivePitch;
        }
    }

    float EffectivePitch => Pitch > 0.01f ? Pitch : 0.01f;

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnUpdate()
    {
        if (!Loop || playing is null || voice == 0) return;
        var audio = Backend;
        if (audio.Available && !audio.IsPlaying(voice)) voice = audio.Play(playing.Name, ClampVolume(Volume), EffectivePitch, looping: true);
    }

    protected internal override void OnDisable() => Stop();

    /// <summary>Starts <see cref="Clip"/> from the beginning, stopping what this source played before.</summary>
    public void Play()
    {
        Stop();
        if (Resolve(Clip) is not { } clip) return;
        playing = clip;
        startedAt = Now;
        voice = Backend.Play(clip.Name, ClampVolume(Volume), EffectivePitch, Loop);
    }

    public void Stop()
    {
        if (voice != 0) Backend.StopVoice(voice);
        voice = 0;
        playing = null;
    }

    /// <summary>Plays a clip once over whatever this source plays, without touching <see cref="Clip"/>.</summary>
    public void PlayOneShot(string clip) => PlayOneShot(clip, 1f);

    public void PlayOneShot(string clip, float volumeScale)
    {
        if (!IsActiveAndEnabled || Resolve(clip) is not { } found) return;
        Backend.Play(found.Name, ClampVolume(Volume * volumeScale), EffectivePitch, looping: false);
    }

    AudioClip? Resolve(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var clip = AudioClips.Get(name);
        if (clip is null && warnedAbout != name)
        {
            warnedAbout = name;
            Log.Warning(string.Format(null, AudioClips.UnknownClip, name, Entity?.Name));
        }
        return clip;
    }

    static float ClampVolume(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
