/*
 * Moves its output a fraction of the way towards each input, and keeps that output when the cutoff
 * changes.
 */
namespace Tawnyhold.Host.Audio;

/// <summary>A one-pole low-pass filter for sound recipes.</summary>
public sealed class LowPassFilter
{
    float a, y;

    public LowPassFilter(int rate, float cutoff) => SetCutoff(rate, cutoff);

    public void SetCutoff(int rate, float cutoff) => a = 1f - MathF.Exp(-Synth.Tau * cutoff / rate);

    public float Next(float x) => y += a * (x - y);
}
