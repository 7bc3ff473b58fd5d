namespace Tawnyhold.Host.Entities;

/// <summary>A component that a pooled template may hold. When its entity goes back to the pool, after its disable
/// and destroy hooks, <see cref="ResetForReuse"/> puts every field a life may change back to what the constructor
/// made; the pool then sets the template's values again, so the next spawn starts as a fresh copy would. Caches that
/// depend only on the template's values (a model's built parts) may stay.</summary>
public interface IReusable
{
    void ResetForReuse();

    /// <summary>Builds ahead what the component would build at its first use (a model's parts, a clip's binding),
    /// for a copy made ready before it is needed. It runs on a copy that is not in any scene.</summary>
    void PrepareAhead() { }
}
