using System.Numerics;

namespace Tawnyhold.Kits.Combat;

/// <summary>A component that reacts to the "Flinch" message of a hit. The kit calls it directly, which spares a
/// reflected call and a boxed direction on every hit of a big fight; components without it still get the message.</summary>
public interface IFlinchable
{
    void Flinch(Vector3 dir);
}
