using Raylib_cs;
using Tawnyhold.Host.Audio;

namespace Tawnyhold.Desktop.Audio;

/// <summary>
/// Plays the synthesised clips on the sound device. <see cref="Open"/> starts the device and loads every clip;
/// without a device (<c>IsAudioDeviceReady</c> false) the backend stays silent and every call is a no-op.
/// Each clip has a few voices (sound aliases sharing its samples), so the same clip can overlap itself; when all are
/// busy the oldest is cut. Raylib sounds do not loop: a looping voice simply ends and its source restarts it.
/// Dispose after the host and before the window closes.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    const int VoicesPerClip = 6;
    const int SlotBits = 3, ClipBits = 5;

    sealed class ClipVoices(Sound source)
    {
        public readonly Sound[] Slots = [source, default, default, default, default, default];
        public readonly int[] Handles = new int[VoicesPerClip];
        public readonly float[] Volumes = new float[VoicesPerClip];
        public readonly bool[] Looping = new bool[VoicesPerClip];
        public int Created = 1;
        public int NextSteal;
    }

    readonly Dictionary<string, int> index = new(StringComparer.OrdinalIgnoreCase);
    readonly List<ClipVoices> clips = new();
    int counter;
    bool ready;
    float master = 1f, music = 1f, effects = 1f;

    public bool Available => ready;

    /// <summary>Starts the device; false (and silence) when there is none.</summary>
    public bool Open()
    {
        if (ready) return true;
        Raylib.InitAudioDevice();
        ready = Raylib.IsAudioDeviceReady();
        if (!ready) return false;
        Raylib.SetMasterVolume(master);
        foreach (var name in AudioClips.Names) Find(name);
        return true;
    }

    /// <summary>The player's volumes: master for everything, music for looping voices (the ambience and tunes),
    /// effects for the rest. Voices already playing follow at once.</summary>
    public void SetVolumes(float masterVolume, float musicVolume, float effectsVolume)
    {
        (master, music, effects) = (masterVolume, musicVolume, effectsVolume);
        if (!ready) return;
        Raylib.SetMasterVolume(master);
        foreach (var voices in clips)
            for (int i = 0; i < voices.Created; i++)
                if (voices.Handles[i] != 0 && Raylib.IsSoundPlaying(voices.Slots[i]))
                    Raylib.SetSoundVolume(voices.Slots[i], Channel(voices.Volumes[i], voices.Looping[i]));
    }

    float Channel(float volume, bool looping) => volume * (looping ? music : effects);

    public int Play(string clip, float volume, float pitch, bool looping)
    {
        if (!ready) return 0;
        int c = Find(clip);
        if (c < 0) return 0;
        var voices = clips[c];
        int slot = FreeSlot(voices);
        var sound = voices.Slots[slot];
        voices.Volumes[slot] = volume;
        voices.Looping[slot] = looping;
        Raylib.SetSoundVolume(sound, Channel(volume, looping));
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
        counter = (counter + 1) & 0x7FFFFF;
        int handle = (Math.Max(counter, 1) << (SlotBits + ClipBits)) | (c << SlotBits) | slot;
        voices.Handles[slot] = handle;
        return handle;
    }

    public void StopVoice(int voice)
    {
        if (Resolve(voice) is not { } s) return;
        Raylib.StopSound(s.Voices.Slots[s.Slot]);
        s.Voices.Handles[s.Slot] = 0;
    }

    public bool IsPlaying(int voice) => Resolve(voice) is { } s && Raylib.IsSoundPlaying(s.Voices.Slots[s.Slot]);

    (ClipVoices Voices, int Slot)? Resolve(int voice)
    {
        if (!ready || voice <= 0) return null;
        int slot = voice & ((1 << SlotBits) - 1), c = (voice >> SlotBits) & ((1 << ClipBits) - 1);
        if (c >= clips.Count) return null;
        var voices = clips[c];
        return voices.Handles[slot] == voice ? (voices, slot) : null;
    }

    static int FreeSlot(ClipVoices voices)
    {
        for (int i = 0; i < voices.Created; i++)
            if (!Raylib.IsSoundPlaying(voices.Slots[i])) return i;
        if (voices.Created < VoicesPerClip)
        {
            voices.Slots[voices.Created] = Raylib.LoadSoundAlias(voices.Slots[0]);
            return voices.Created++;
        }
        int steal = voices.NextSteal;
        voices.NextSteal = (steal + 1) % VoicesPerClip;
        return steal;
    }

    int Find(string name)
    {
        if (index.TryGetValue(name, out int i)) return i;
        if (clips.Count >= 1 << ClipBits || AudioClips.Get(name) is not { } clip) return -1;
        Sound sound;
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);   // copies the samples; the wave stays ours
        }
        clips.Add(new ClipVoices(sound));
        index[name] = clips.Count - 1;
        return clips.Count - 1;
    }

    public void Dispose()
    {
        if (!ready) return;
        foreach (var voices in clips)
        {
            for (int i = 1; i < voices.Created; i++) Raylib.UnloadSoundAlias(voices.Slots[i]);
            Raylib.UnloadSound(voices.Slots[0]);
        }
        clips.Clear();
        index.Clear();
        Raylib.CloseAudioDevice();
        ready = false;
    }
}
