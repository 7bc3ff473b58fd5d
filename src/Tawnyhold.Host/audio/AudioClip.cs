namespace Tawnyhold.Host.Audio;

/// <summary>A synthesised sound: mono 16-bit samples.</summary>
public sealed class AudioClip
{
    internal AudioClip(string name, int sampleRate, short[] samples)
    {
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public short[] Samples { get; }

    /// <summary>Seconds at normal pitch.</summary>
    public float Duration => Samples.Length / (float)SampleRate;
}
