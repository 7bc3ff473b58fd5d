using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;

namespace Tawnyhold.Host.Animation;

/// <summary>Finds the model an animation component drives: the one on its entity, else the first one under it.</summary>
internal static class ModelLookup
{
    /// <summary>The cached renderer while it lives; otherwise one search, after which a miss (logged once) stays a
    /// miss until the caller clears <paramref name="searched"/>.</summary>
    public static ModelRenderer? Find(Entity entity, ref ModelRenderer? cached, ref bool searched)
    {
        if (cached is not null && !cached.Entity.IsDestroyed) return cached;
        if (searched) return null;
        searched = true;
        cached = entity.GetComponent<ModelRenderer>() ?? entity.GetComponentInChildren<ModelRenderer>();
        if (cached is null) Log.Debug(AnimationLog.NoModel(entity.Name));
        return cached;
    }
}
