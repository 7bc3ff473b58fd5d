namespace Tawnyhold.ContentFuzz;

/// <summary>How one run ended, as the player would have seen it.</summary>
public enum Outcome
{
    /// <summary>It played as it does with sound files.</summary>
    Played,
    /// <summary>It played with an optional part left out, and said so in one warning.</summary>
    PlayedWithout,
    /// <summary>The error screen came up (or the first scene refused to start) naming the file and the JSON path.</summary>
    Refused,
    /// <summary>Refused, but without naming a file and a JSON path.</summary>
    RefusedUnnamed,
    /// <summary>It played, but a hook failed with something other than a content fault.</summary>
    HookErrors,
    /// <summary>It arrived, but showed next to nothing: no drawn things, no texts.</summary>
    Blank,
    /// <summary>It never arrived, and no error screen came up.</summary>
    Stuck,
    /// <summary>An exception escaped the host.</summary>
    Crashed,
}
