/*
 * Computes the game's sounds from formulas instead of reading audio files. RegisterAll ties each
 * name to a recipe that takes a sample rate and returns the samples; roar and growl share one
 * recipe with different numbers.
 */
using Tawnyhold.Host.Audio;

namespace Tawnyhold.Sounds;

/// <summary>The game's own sounds: the coin, and the big cats' roar, growl and bite. Registered with the host's clips
/// by the game's start-up, before any scene file is read.</summary>
public static class GameSounds
{
    public const string Coin = "coin";
    public const string Roar = "roar";
    public const string Growl = "growl";
    public const string Bite = "bite";

    const float Tau = Synth.Tau;

    internal static void RegisterAll()
    {
        AudioClips.Register(Coin, CoinRecipe);
        AudioClips.Register(Roar, rate => RoarRecipe(rate, 1.4f, 92f, 900f, 7f));
        AudioClips.Register(Growl, rate => RoarRecipe(rate, 0.9f, 68f, 600f, 24f));
        AudioClips.Register(Bite, BiteRecipe);
    }

    static float[] CoinRecipe(int rate) => Synth.Fill(rate, 0.42f, t =>
    {
        // Two notes, the second from 0.08 s. The decay restarts with it through local: at t = 0.2,
        // local is 0.12 and env is exp(-1), about 0.37.
        float f = t < 0.08f ? 987.77f : 1318.51f;
        float local = t < 0.08f ? t : t - 0.08f;
        float env = MathF.Exp(-local / (t < 0.08f ? 0.05f : 0.12f));
        return (MathF.Sin(Tau * f * t) + 0.35f * MathF.Sin(Tau * 3 * f * t)) * env;
    });

    /// <summary>A low saw with a wobble and breath, through a low-pass: big cats.</summary>
    static float[] RoarRecipe(int rate, float length, float pitch, float cutoff, float rumble)
    {
        var noise = new SynthNoise(47);
        var lp = new LowPassFilter(rate, cutoff);
        var breath = new LowPassFilter(rate, 1200f);
        float phase = 0;
        return Synth.FillStep(rate, length, (t, dt) =>
        {
            float x = t / length;
            // The pitch factor runs from 1 through 1.15 halfway to 0.8 at the end, so a pitch of
            // 92 ends at 73.6.
            float bend = 1f + 0.25f * MathF.Sin(MathF.PI * x) - 0.2f * x;
            // Summing the phase step by step lets the pitch glide without jumps in the wave.
            phase += pitch * bend * (1f + 0.03f * MathF.Sin(Tau * 5.5f * t)) * dt;
            float saw = 2f * (phase - MathF.Floor(phase)) - 1f;
            float am = 0.75f + 0.25f * MathF.Sin(Tau * rumble * t);
            float env = MathF.Min(1f, t / 0.12f) * MathF.Min(1f, (length - t) / 0.35f);
            return (lp.Next(saw) * am + breath.Next(noise.Next()) * 0.5f) * env;
        });
    }

    static float[] BiteRecipe(int rate)
    {
        var noise = new SynthNoise(59);
        var lp = new LowPassFilter(rate, 2500f);
        return Synth.Fill(rate, 0.16f, t =>
        {
            // Two snaps: by the time b starts at 0.07 s, a has fallen to about 0.003.
            float a = MathF.Exp(-t / 0.012f), b = t > 0.07f ? MathF.Exp(-(t - 0.07f) / 0.015f) : 0f;
            return lp.Next(noise.Next()) * (a + 0.8f * b);
        });
    }
}
