using Tawnyhold.Host;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Services;

/// <summary>The create hook of a manager that lives for the whole run: the first one keeps its entity across scene
/// loads and takes the class-wide slot; a later one destroys its own entity.</summary>
public static class PersistentSingleton
{
    /// <summary>True when <paramref name="self"/> has become the instance (the host's slot for <typeparamref name="T"/>).</summary>
    public static bool Claim<T>(T self) where T : SceneComponent
    {
        var services = HostServices.Current;
        if (services.Slot<T>() is { } held && held != self)
        {
            self.Entity.Destroy();
            return false;
        }
        services.SetSlot(self);
        self.Entity.DontDestroyOnLoad();
        return true;
    }
}
