/*
 * Holds one fixed set of numbers per particle kind, which ParticleEffect fetches through For. Emit
 * draws speed, lifetime and colour at random from the ranges and Palette; Simulate applies
 * Gravity, Drag and EndSizeFactor as particles age.
 */
namespace Tawnyhold.Host.Render;

/// <summary>How each kind of effect moves and looks; data, so the simulation stays one loop.</summary>
internal sealed record ParticleKindSettings(
    int Burst,
    float Rate,
    float MinSpeed,
    float MaxSpeed,
    float UpBias,
    float SpawnRadius,
    float Gravity,
    float Drag,
    float MinLifetime,
    float MaxLifetime,
    float StartSize,
    float EndSizeFactor,
    float MaxSpin,
    Color[] Palette)
{
    /// <summary>
    /// One play fits in MaxParticles: the burst of 90 plus about 45 * 3.4 = 153 streamed makes 243
    /// of 256.
    /// </summary>
    static readonly ParticleKindSettings confetti = new(
        Burst: 90, Rate: 45f, MinSpeed: 3.5f, MaxSpeed: 7f, UpBias: 1.6f, SpawnRadius: 0.3f, Gravity: -5f, Drag: 1.6f,
        MinLifetime: 2.2f, MaxLifetime: 3.4f, StartSize: 0.14f, EndSizeFactor: 1f, MaxSpin: 9f,
        Palette: [new(1f, 0.82f, 0.2f), new(0.95f, 0.3f, 0.3f), new(0.25f, 0.75f, 0.7f), new(0.85f, 0.4f, 0.85f), new(1f, 1f, 1f)]);

    /// <summary>
    /// Positive Gravity makes dust drift upwards, while each quad grows to 2.6 times its starting
    /// size.
    /// </summary>
    static readonly ParticleKindSettings dust = new(
        Burst: 6, Rate: 22f, MinSpeed: 0.3f, MaxSpeed: 1f, UpBias: 0.4f, SpawnRadius: 0.4f, Gravity: 0.25f, Drag: 1.2f,
        MinLifetime: 1.1f, MaxLifetime: 1.9f, StartSize: 0.35f, EndSizeFactor: 2.6f, MaxSpin: 0.6f,
        Palette: [new(0.78f, 0.64f, 0.46f, 0.55f), new(0.7f, 0.56f, 0.4f, 0.5f)]);

    /// <summary>
    /// With Rate 0 only the burst emits, so Loop adds no sparks.
    /// </summary>
    static readonly ParticleKindSettings sparks = new(
        Burst: 28, Rate: 0f, MinSpeed: 4f, MaxSpeed: 8.5f, UpBias: 0.5f, SpawnRadius: 0.1f, Gravity: -9.8f, Drag: 2.5f,
        MinLifetime: 0.22f, MaxLifetime: 0.5f, StartSize: 0.09f, EndSizeFactor: 0.4f, MaxSpin: 0f,
        Palette: [new(1f, 0.92f, 0.45f), new(1f, 0.65f, 0.2f), new(1f, 0.98f, 0.8f)]);

    /// <summary>
    /// Any value besides Confetti and Dust, even an undefined one, gets the sparks.
    /// </summary>
    public static ParticleKindSettings For(ParticleKind kind) => kind switch
    {
        ParticleKind.Confetti => confetti,
        ParticleKind.Dust => dust,
        _ => sparks,
    };
}
