using Tawnyhold.Host;
using Tawnyhold.Host.Storage;

namespace Tawnyhold.Progress;

/// <summary>The stars of a won level: three on the first try, two on the second or third, one after that. The best
/// of a level is kept, and the result panel and the level list both show from it.</summary>
public static class LevelStars
{
    public const int Most = 3;

    sealed class Last { public int Earned; }

    /// <summary>The stars of a win after <paramref name="failsBefore"/> failures in a row.</summary>
    public static int For(int failsBefore) => failsBefore <= 0 ? 3 : failsBefore <= 2 ? 2 : 1;

    /// <summary>The best stars stored for <paramref name="level"/>; 0 while it has not been won (a skipped level).</summary>
    public static int Best(int level) => Math.Clamp(Prefs.GetInt(PrefsKeys.Stars(level)), 0, Most);

    /// <summary>The stars of the win shown last in this scene.</summary>
    public static int LastEarned => HostServices.Current.GetSceneLived<Last>().Earned;

    /// <summary>Records a win of <paramref name="level"/> after <paramref name="failsBefore"/> failures and returns its
    /// stars; the stored best only grows.</summary>
    public static int Win(int level, int failsBefore)
    {
        int stars = For(failsBefore);
        HostServices.Current.GetSceneLived<Last>().Earned = stars;
        if (stars > Best(level)) Prefs.SetInt(PrefsKeys.Stars(level), stars);
        return stars;
    }
}
