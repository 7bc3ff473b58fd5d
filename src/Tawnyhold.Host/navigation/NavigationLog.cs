/*
 * Keeps the grid bake's log texts; composite formats are parsed once, and NavGrid.Bake must pass
 * arguments in placeholder order.
 */
using System.Text;

namespace Tawnyhold.Host.Navigation;

/// <summary>Debug log lines of the navigation grid.</summary>
internal static class NavigationLog
{
    /// <summary>
    /// {2} is the size used, after any clamping or coarsening.
    /// </summary>
    public static readonly CompositeFormat Baked =
        CompositeFormat.Parse("NAV: baked a {0}x{1} grid of {2} m cells, {3} walkable, in {4} ms");

    /// <summary>
    /// {0} is the clamped requested size, dropped when it would exceed NavGrid.MaxCells.
    /// </summary>
    public static readonly CompositeFormat Coarsened =
        CompositeFormat.Parse("NAV: the area is too large for {0} m cells; baking with {1} m cells instead (set bounds on a NavGridSettings to keep them finer)");

    /// <summary>
    /// Bake then returns null, so CalculatePath yields only the target.
    /// </summary>
    public const string NothingToBake = "NAV: no static solid colliders in the scene; agents walk straight to their destinations";
}
