/*
 * Checks that the named sound recipes give usable samples, and that AudioClips.Get caches its
 * clips and returns null for unknown names.
 */
using Tawnyhold.Host.Audio;

namespace Tawnyhold.Tests.Host.Audio;

public class AudioClipsTests
{
    /// <summary>
    /// Taken from AudioClips itself, so a new recipe is tested without touching this class.
    /// </summary>
    public static TheoryData<string> Names => new(AudioClips.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_recipe_makes_a_short_audible_clip_that_does_not_clip(string name)
    {
        var clip = AudioClips.Get(name)!;
        Assert.InRange(clip.Duration, 0.02f, 2f);
        // Widened to int first, because Math.Abs on a short throws for -32768.
        int peak = clip.Samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, short.MaxValue * 0.8, short.MaxValue * 0.95);
        // A single spike could satisfy the peak check; the root mean square shows that the rest
        // carries sound too.
        double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
        Assert.True(rms > 500, $"{name} is nearly silent (rms {rms:0})");
        Assert.True(Math.Abs(clip.Samples[^1]) < short.MaxValue / 4, $"{name} ends with a click");
    }

    [Fact]
    public void Clips_are_made_once_names_ignore_case_and_unknown_names_have_none()
    {
        Assert.Same(AudioClips.Get("coin"), AudioClips.Get("Coin"));
        Assert.Null(AudioClips.Get("trumpet"));
        Assert.Null(AudioClips.Get(""));
    }
}
