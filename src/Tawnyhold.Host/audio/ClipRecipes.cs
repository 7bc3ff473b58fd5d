/*
 * Turns a clip name into 16-bit samples in two steps that AudioClips.Get runs in order: Synthesize
 * picks a recipe and ToPcm scales its floats. Recipes therefore set only the balance between their
 * own parts, not the final loudness. Phase, noise and filter state live in locals captured by each
 * lambda, which Synth calls once per sample in time order, so every call starts afresh and gives
 * the same sound.
 */
namespace Tawnyhold.Host.Audio;

/// <summary>The host's own sounds (clicks, ticks, jingles, hits, steps): a few oscillators, noise, envelopes and a
/// low-pass filter each. Deterministic, so every run sounds the same.</summary>
internal static class ClipRecipes
{
    const float Tau = Synth.Tau;

    /// <summary>
    /// Matches the lower-case constants exactly, so the caller must lower the name first; null
    /// tells it that no recipe exists.
    /// </summary>
    public static float[]? Synthesize(string name, int rate) => name switch
    {
        AudioClips.Click => Click(rate, 1800f, 0.045f),
        AudioClips.Tick => Click(rate, 3200f, 0.03f),
        AudioClips.Pop => Pop(rate),
        AudioClips.Success => Notes(rate, [523.25f, 659.25f, 783.99f, 1046.5f], 0.1f, 0.45f, bright: true),
        AudioClips.Fail => Notes(rate, [392f, 311.13f, 261.63f], 0.18f, 0.5f, bright: false),
        AudioClips.Hit => Hit(rate),
        AudioClips.Step => Step(rate),
        AudioClips.Whoosh => Whoosh(rate),
        _ => null,
    };

    /// <summary>Peak-normalises to 90 % and converts to 16-bit.</summary>
    public static short[] ToPcm(float[] samples)
    {
        // The tiny floor keeps silent or empty input from dividing by zero.
        float peak = 1e-6f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        // A peak of 0.5 gives a gain of 1.8 * 32767, so that sample lands at 29490.
        float gain = 0.9f / peak * short.MaxValue;
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Clamp(samples[i] * gain, short.MinValue, short.MaxValue);
        return pcm;
    }

    #region Recipes

    static float[] Click(int rate, float freq, float length)
    {
        var noise = new SynthNoise(7);
        return Synth.Fill(rate, length, t => MathF.Sin(Tau * freq * t) * MathF.Exp(-t / 0.006f) + (t < 0.003f ? noise.Next() * 0.5f : 0f));
    }

    static float[] Pop(int rate)
    {
        // Phase is summed step by step because the pitch slides from 900 Hz to 300 Hz; Sin(Tau * f
        // * t) would fall twice as fast.
        float phase = 0;
        return Synth.FillStep(rate, 0.1f, (t, dt) =>
        {
            phase += Tau * (900f - 6000f * t) * dt;
            return MathF.Sin(phase) * MathF.Exp(-t / 0.03f);
        });
    }

    /// <summary>A short melody: each note <paramref name="step"/> apart, the last one ringing on.</summary>
    static float[] Notes(int rate, float[] freqs, float step, float tail, bool bright)
    {
        // Four notes 0.1 s apart with a 0.45 s tail last 0.75 s.
        float length = step * (freqs.Length - 1) + tail;
        var lp = new LowPassFilter(rate, bright ? 6000f : 1400f);
        return Synth.Fill(rate, length, t =>
        {
            // The cap holds the last note through the tail, where t / step runs past the array.
            int n = Math.Min((int)(t / step), freqs.Length - 1);
            float local = t - n * step;
            float f = freqs[n];
            // The 6 ms rise starts each note from zero, which avoids a click.
            float env = MathF.Min(1f, local / 0.006f) * MathF.Exp(-local / (n == freqs.Length - 1 ? tail * 0.4f : step * 0.9f));
            float tri = 2f / MathF.PI * MathF.Asin(MathF.Sin(Tau * f * t));
            float tone = bright ? tri + 0.25f * MathF.Sin(Tau * 2 * f * t) : MathF.Sign(MathF.Sin(Tau * f * t)) * 0.6f;
            return lp.Next(tone * env);
        });
    }

    static float[] Hit(int rate)
    {
        var noise = new SynthNoise(11);
        var lp = new LowPassFilter(rate, 1800f);
        float phase = 0;
        return Synth.FillStep(rate, 0.25f, (t, dt) =>
        {
            phase += Tau * (45f + 115f * MathF.Exp(-t / 0.04f)) * dt;
            return MathF.Sin(phase) * MathF.Exp(-t / 0.07f) + lp.Next(noise.Next()) * 1.4f * MathF.Exp(-t / 0.018f);
        });
    }

    static float[] Step(int rate)
    {
        var noise = new SynthNoise(23);
        var lp = new LowPassFilter(rate, 700f);
        return Synth.Fill(rate, 0.11f, t => (lp.Next(noise.Next()) * 2f + 0.4f * MathF.Sin(Tau * 85f * t)) * MathF.Min(1f, t / 0.004f) * MathF.Exp(-t / 0.025f));
    }

    static float[] Whoosh(int rate)
    {
        const float length = 0.5f;
        var noise = new SynthNoise(31);
        var lp = new LowPassFilter(rate, 400f);
        return Synth.Fill(rate, length, t =>
        {
            float x = t / length;
            // The cutoff opens from 300 Hz to 2700 Hz halfway through, then closes again.
            lp.SetCutoff(rate, 300f + 2400f * MathF.Sin(MathF.PI * x));
            return lp.Next(noise.Next()) * MathF.Sin(MathF.PI * x) * MathF.Sin(MathF.PI * x);
        });
    }

    #endregion
}
