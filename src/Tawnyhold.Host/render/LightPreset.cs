using System.Numerics;

namespace Tawnyhold.Host.Render;

/// <summary>The whole light of one <see cref="TimeOfDay"/>.</summary>
public readonly record struct LightPreset(
    Vector3 SunDirection, Color SunColor, Color Ambient, Color FogColor, float FogDensity, Color SkyTop, Color SkyBottom, float Wind)
{
    /// <summary>Low warm sun, cool sky above a peach horizon, a light breeze.</summary>
    public static readonly LightPreset Dawn = new(new(-0.8f, -0.26f, 0.46f), Hex("#ffc88c"), Hex("#74646c"), Hex("#f2b68c"), 0.0085f,
        Hex("#6a78b4"), Hex("#f8b47e"), 0.5f);

    /// <summary>High white sun, clear blue sky, a steady wind over the grass.</summary>
    public static readonly LightPreset Noon = new(new(-0.35f, -0.8f, 0.45f), Hex("#fff2d2"), Hex("#7c8a88"), Hex("#c9dbe0"), 0.006f,
        Hex("#4f86c8"), Hex("#cfe2ea"), 0.8f);

    /// <summary>A red sun on the horizon under a violet sky; the longest shadows.</summary>
    public static readonly LightPreset Dusk = new(new(0.82f, -0.2f, -0.5f), Hex("#ff9a5a"), Hex("#6a4a5c"), Hex("#d8866a"), 0.011f,
        Hex("#3c2c5c"), Hex("#f08a52"), 0.6f);

    /// <summary>Blue moonlight, dark ambient, close fog; the air still.</summary>
    public static readonly LightPreset Night = new(new(0.3f, -0.7f, -0.55f), Hex("#8fa6d8"), Hex("#2c3450"), Hex("#1c2238"), 0.016f,
        Hex("#0a1024"), Hex("#2a3458"), 0.3f);

    /// <summary>A veiled pale sun, grey-green fog that swallows the distance, no wind.</summary>
    public static readonly LightPreset Mist = new(new(0.3f, -0.55f, 0.6f), Hex("#d6dad0"), Hex("#7c8682"), Hex("#b4bebb"), 0.03f,
        Hex("#8d9ba2"), Hex("#c2cac6"), 0.15f);

    public static LightPreset For(TimeOfDay time) => time switch
    {
        TimeOfDay.Dawn => Dawn,
        TimeOfDay.Noon => Noon,
        TimeOfDay.Dusk => Dusk,
        TimeOfDay.Night => Night,
        TimeOfDay.Mist => Mist,
        _ => throw new ArgumentOutOfRangeException(nameof(time), time, "is not a time of day."),
    };

    static Color Hex(string text) => Color.FromHex(text);
}
