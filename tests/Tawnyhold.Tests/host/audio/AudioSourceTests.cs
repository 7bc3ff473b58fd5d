/*
 * Checks what an AudioSource asks of its sound device, and how it behaves without one. Two tests
 * pass a FakeDevice in through HostOptions and compare its journal with the exact calls expected.
 * The third uses a default host, where the end of a clip follows from its length and pitch.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Audio;
using Tawnyhold.Tests.Host.UI;

namespace Tawnyhold.Tests.Host.Audio;

public class AudioSourceTests
{
    /// <summary>A sound card that keeps a journal; a voice plays until the test ends it.</summary>
    sealed class FakeDevice : IAudioBackend
    {
        public readonly List<string> Journal = new();
        public readonly HashSet<int> Playing = new();
        /// <summary>
        /// Incremented before use, so the first voice is 1 and the second 2; the "stop 1" in the
        /// journal depends on this.
        /// </summary>
        int next;

        public bool Available => true;

        public int Play(string clip, float volume, float pitch, bool looping)
        {
            Journal.Add($"play {clip} {volume} {pitch}{(looping ? " loop" : "")}");
            Playing.Add(++next);
            return next;
        }

        public void StopVoice(int voice)
        {
            // Journalled only if the voice was still playing, so stopping an ended voice leaves no
            // trace.
            if (Playing.Remove(voice)) Journal.Add($"stop {voice}");
        }

        public bool IsPlaying(int voice) => Playing.Contains(voice);
    }

    [Fact]
    public void Play_one_shots_and_stop_reach_the_device_and_disabling_stops_the_clip()
    {
        var device = new FakeDevice();
        using var h = new HeadlessHost(new HostOptions { Audio = device, RethrowHookErrors = true });
        AudioSource source = null!;
        h.Load("A", scene => source = scene.CreateEntity("Lion").Add(
            new AudioSource { Clip = "roar", Volume = 0.5f, Pitch = 1.2f, PlayOnEnable = true }));
        Assert.True(source.IsPlaying);

        source.PlayOneShot("click");
        source.Enabled = false;
        source.PlayOneShot("coin");   // a disabled source stays quiet
        Assert.False(source.IsPlaying);
        // The one-shot takes the source's volume and pitch but runs as voice 2. Disabling stops
        // only voice 1, the roar, and "coin" never reaches the device.
        Assert.Equal(["play roar 0.5 1.2", "play click 0.5 1.2", "stop 1"], device.Journal);
    }

    [Fact]
    public void A_looping_clip_is_started_again_when_the_device_lets_it_end()
    {
        var device = new FakeDevice();
        using var h = new HeadlessHost(new HostOptions { Audio = device, RethrowHookErrors = true });
        AudioSource source = null!;
        h.Load("A", scene => source = scene.CreateEntity("Wind").Add(new AudioSource { Clip = "whoosh", Loop = true }));
        source.Play();
        // Ends the voice from the device's side, without StopVoice, so no "stop" line appears; the
        // source has to notice during the next frame.
        device.Playing.Clear();
        h.RunFrame();
        Assert.Equal(["play whoosh 1 1 loop", "play whoosh 1 1 loop"], device.Journal);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Without_a_device_a_clip_plays_for_its_length_and_an_unknown_clip_is_logged_once()
    {
        using var h = new HeadlessHost();
        AudioSource source = null!;
        h.Load("A", scene => source = scene.CreateEntity("Menu").Add(new AudioSource { Clip = "coin", Pitch = 2f }));
        source.Play();
        Assert.True(source.IsPlaying);
        // The extra 0.05 s leaves room for the end being noticed a frame or so late.
        h.RunSeconds(AudioClips.Get("coin")!.Duration / 2 + 0.05f);   // twice the pitch, half the time
        Assert.False(source.IsPlaying);

        source.Clip = "trumpet";
        source.Play();
        source.Play();
        Assert.False(source.IsPlaying);
        // Play was called twice with the unknown clip, yet the message may appear only once.
        Assert.Equal(1, h.Host.MemoryLog.Count("AUDIO: no clip named 'trumpet' (on 'Menu'); it stays silent"));
    }
}
