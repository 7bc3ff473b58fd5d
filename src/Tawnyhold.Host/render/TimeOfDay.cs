namespace Tawnyhold.Host.Render;

/// <summary>A level's hour and weather: each names a whole light (sun, ambient, sky, fog, wind) that a level may then
/// adjust field by field.</summary>
public enum TimeOfDay
{
    Dawn,
    Noon,
    Dusk,
    Night,
    Mist,
}
