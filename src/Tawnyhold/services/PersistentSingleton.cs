using Tawnyhold.Host.Entities;

namespace Tawnyhold.Services;

/// <summary>The create hook of a manager that lives for the whole run: the first one keeps its entity across scene
/// loads and takes the class-wide slot; a later one destroys its own entity.</summary>
public static class PersistentSingleton
{
    /// <summary>True when <paramref name="self"/> has become the instance.</summary>
    public static bool Claim<T>(T self, ref T? slot) where T : SceneComponent
    {
        if (slot is not null && slot != self)
        {
            self.Entity.Destroy();
            return false;
        }
        slot = self;
        self.Entity.DontDestroyOnLoad();
        return true;
    }
}
