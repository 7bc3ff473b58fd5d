namespace Tawnyhold.Host.Audio;

/// <summary>Building blocks for sound recipes: a wave sampled over a length, as a function of time (and of the step,
/// for waves that integrate their own phase).</summary>
public static class Synth
{
    public const float Tau = MathF.PI * 2f;

    public static float[] Fill(int rate, float length, Func<float, float> wave)
    {
        ArgumentNullException.ThrowIfNull(wave);
        var data = new float[(int)(rate * length)];
        for (int i = 0; i < data.Length; i++) data[i] = wave(i / (float)rate);
        return data;
    }

    public static float[] FillStep(int rate, float length, Func<float, float, float> wave)
    {
        ArgumentNullException.ThrowIfNull(wave);
        var data = new float[(int)(rate * length)];
        float dt = 1f / rate;
        for (int i = 0; i < data.Length; i++) data[i] = wave(i * dt, dt);
        return data;
    }
}
