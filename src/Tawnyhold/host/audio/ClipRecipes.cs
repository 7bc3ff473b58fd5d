/*
 * Turns a clip name into samples: Synthesize picks a recipe, the recipe gives Fill or FillStep a
 * function of time in seconds, and ToPcm scales the result. Recipes with a fixed pitch compute the
 * wave straight from the time, while those with a sliding pitch add up a phase step by step.
 * Noise, filters and phases carry state from sample to sample, so each call creates its own and
 * the samples must be computed in order.
 */
namespace Tawnyhold.Host.Audio;

/// <summary>Sound recipes: a few oscillators, noise, envelopes and a low-pass filter each. Deterministic, so every
/// run sounds the same.</summary>
internal static class ClipRecipes
{
    const float Tau = MathF.PI * 2f;

    public static float[]? Synthesize(string name, int rate) => name switch
    {
        AudioClips.Click => Click(rate, 1800f, 0.045f),
        AudioClips.Tick => Click(rate, 3200f, 0.03f),
        AudioClips.Pop => Pop(rate),
        AudioClips.Coin => Coin(rate),
        AudioClips.Success => Notes(rate, [523.25f, 659.25f, 783.99f, 1046.5f], 0.1f, 0.45f, bright: true),
        AudioClips.Fail => Notes(rate, [392f, 311.13f, 261.63f], 0.18f, 0.5f, bright: false),
        AudioClips.Hit => Hit(rate),
        AudioClips.Step => Step(rate),
        AudioClips.Whoosh => Whoosh(rate),
        AudioClips.Roar => Roar(rate, 1.4f, 92f, 900f, 7f),
        AudioClips.Growl => Roar(rate, 0.9f, 68f, 600f, 24f),
        AudioClips.Bite => Bite(rate),
        _ => null,
    };

    /// <summary>Peak-normalises to 90 % and converts to 16-bit.</summary>
    public static short[] ToPcm(float[] samples)
    {
        // The tiny floor avoids dividing by zero on silent or empty input. A peak of 0.5 gives a
        // gain of about 58981, so that sample becomes 29490; recipes may therefore exceed 1
        // freely.
        float peak = 1e-6f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        float gain = 0.9f / peak * short.MaxValue;
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Clamp(samples[i] * gain, short.MinValue, short.MaxValue);
        return pcm;
    }

    #region Recipes

    static float[] Click(int rate, float freq, float length)
    {
        var noise = new Noise(7);
        return Fill(rate, length, t => MathF.Sin(Tau * freq * t) * MathF.Exp(-t / 0.006f) + (t < 0.003f ? noise.Next() * 0.5f : 0f));
    }

    static float[] Pop(int rate)
    {
        float phase = 0;
        return FillStep(rate, 0.1f, (t, dt) =>
        {
            // The pitch slides from 900 Hz to 300 Hz over 0.1 s. Summing the phase keeps that
            // true; sin(Tau * f * t) with a falling f would already reach 0 Hz at 0.075 s.
            phase += Tau * (900f - 6000f * t) * dt;
            return MathF.Sin(phase) * MathF.Exp(-t / 0.03f);
        });
    }

    static float[] Coin(int rate) => Fill(rate, 0.42f, t =>
    {
        float f = t < 0.08f ? 987.77f : 1318.51f;
        // Time restarts at the second note, so its envelope begins at full level again.
        float local = t < 0.08f ? t : t - 0.08f;
        float env = MathF.Exp(-local / (t < 0.08f ? 0.05f : 0.12f));
        return (MathF.Sin(Tau * f * t) + 0.35f * MathF.Sin(Tau * 3 * f * t)) * env;
    });

    /// <summary>A short melody: each note <paramref name="step"/> apart, the last one ringing on.</summary>
    static float[] Notes(int rate, float[] freqs, float step, float tail, bool bright)
    {
        // Four notes 0.1 s apart with a tail of 0.45 s last 0.75 s.
        float length = step * (freqs.Length - 1) + tail;
        var lp = new LowPass(rate, bright ? 6000f : 1400f);
        return Fill(rate, length, t =>
        {
            // The cap keeps the tail on the last note: in the success tune t = 0.65 gives 6,
            // capped to 3, so local is 0.35.
            int n = Math.Min((int)(t / step), freqs.Length - 1);
            float local = t - n * step;
            float f = freqs[n];
            // A 6 ms rise softens each note's start; the last note decays by the tail instead of
            // the step.
            float env = MathF.Min(1f, local / 0.006f) * MathF.Exp(-local / (n == freqs.Length - 1 ? tail * 0.4f : step * 0.9f));
            // The arcsine of a sine is a triangle wave, and 2/π scales it to ±1. The dull variant
            // uses a square wave instead.
            float tri = 2f / MathF.PI * MathF.Asin(MathF.Sin(Tau * f * t));
            float tone = bright ? tri + 0.25f * MathF.Sin(Tau * 2 * f * t) : MathF.Sign(MathF.Sin(Tau * f * t)) * 0.6f;
            return lp.Next(tone * env);
        });
    }

    static float[] Hit(int rate)
    {
        var noise = new Noise(11);
        var lp = new LowPass(rate, 1800f);
        float phase = 0;
        return FillStep(rate, 0.25f, (t, dt) =>
        {
            // The thump drops from 160 Hz towards 45 Hz.
            phase += Tau * (45f + 115f * MathF.Exp(-t / 0.04f)) * dt;
            return MathF.Sin(phase) * MathF.Exp(-t / 0.07f) + lp.Next(noise.Next()) * 1.4f * MathF.Exp(-t / 0.018f);
        });
    }

    static float[] Step(int rate)
    {
        var noise = new Noise(23);
        var lp = new LowPass(rate, 700f);
        return Fill(rate, 0.11f, t => (lp.Next(noise.Next()) * 2f + 0.4f * MathF.Sin(Tau * 85f * t)) * MathF.Min(1f, t / 0.004f) * MathF.Exp(-t / 0.025f));
    }

    static float[] Whoosh(int rate)
    {
        const float length = 0.5f;
        var noise = new Noise(31);
        var lp = new LowPass(rate, 400f);
        return Fill(rate, length, t =>
        {
            float x = t / length;
            // Sweeps the cutoff from 300 Hz up to 2700 Hz at the middle and back, replacing the
            // constructor's 400 before the first sample.
            lp.SetCutoff(rate, 300f + 2400f * MathF.Sin(MathF.PI * x));
            return lp.Next(noise.Next()) * MathF.Sin(MathF.PI * x) * MathF.Sin(MathF.PI * x);
        });
    }

    /// <summary>A low saw with a wobble and breath, through a low-pass: big cats.</summary>
    static float[] Roar(int rate, float length, float pitch, float cutoff, float rumble)
    {
        var noise = new Noise(47);
        var lp = new LowPass(rate, cutoff);
        var breath = new LowPass(rate, 1200f);
        float phase = 0;
        return FillStep(rate, length, (t, dt) =>
        {
            float x = t / length;
            // The bend runs from 1 through 1.15 halfway to 0.8 at the end, so a 92 Hz roar ends
            // near 74 Hz.
            float bend = 1f + 0.25f * MathF.Sin(MathF.PI * x) - 0.2f * x;
            // Counts whole cycles, not radians, because the saw below uses the fractional part.
            phase += pitch * bend * (1f + 0.03f * MathF.Sin(Tau * 5.5f * t)) * dt;
            float saw = 2f * (phase - MathF.Floor(phase)) - 1f;
            float am = 0.75f + 0.25f * MathF.Sin(Tau * rumble * t);
            // Fades in over 0.12 s and out over the last 0.35 s.
            float env = MathF.Min(1f, t / 0.12f) * MathF.Min(1f, (length - t) / 0.35f);
            return (lp.Next(saw) * am + breath.Next(noise.Next()) * 0.5f) * env;
        });
    }

    static float[] Bite(int rate)
    {
        var noise = new Noise(59);
        var lp = new LowPass(rate, 2500f);
        return Fill(rate, 0.16f, t =>
        {
            // Two bursts: one at the start and a quieter one from 0.07 s.
            float a = MathF.Exp(-t / 0.012f), b = t > 0.07f ? MathF.Exp(-(t - 0.07f) / 0.015f) : 0f;
            return lp.Next(noise.Next()) * (a + 0.8f * b);
        });
    }

    #endregion

    #region Building blocks

    /// <summary>
    /// Calls the wave once per sample in rising time, which stateful recipes rely on; a fractional
    /// sample count is cut off.
    /// </summary>
    static float[] Fill(int rate, float length, Func<float, float> wave)
    {
        var data = new float[(int)(rate * length)];
        for (int i = 0; i < data.Length; i++) data[i] = wave(i / (float)rate);
        return data;
    }

    static float[] FillStep(int rate, float length, Func<float, float, float> wave)
    {
        var data = new float[(int)(rate * length)];
        float dt = 1f / rate;
        for (int i = 0; i < data.Length; i++) data[i] = wave(i * dt, dt);
        return data;
    }

    sealed class Noise(uint seed)
    {
        /// <summary>
        /// A zero state would stay zero under the shifts in Next; the added 1 prevents that for
        /// seed 0.
        /// </summary>
        uint state = seed * 2654435761u + 1;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (float)uint.MaxValue * 2f - 1f;
        }
    }

    sealed class LowPass
    {
        float a, y;

        public LowPass(int rate, float cutoff) => SetCutoff(rate, cutoff);

        /// <summary>
        /// The share of the gap to the input closed per sample: 1800 Hz at 22050 gives about 0.4.
        /// The output y is kept, so a moving cutoff causes no jump.
        /// </summary>
        public void SetCutoff(int rate, float cutoff) => a = 1f - MathF.Exp(-Tau * cutoff / rate);

        public float Next(float x) => y += a * (x - y);
    }

    #endregion
}
