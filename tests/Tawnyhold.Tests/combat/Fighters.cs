using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Tests.Combat;

/// <summary>Characters with stat sheets in a small scene: each has a health bar image, as the HUD and enemy bars do.</summary>
internal static class Fighters
{
    public static StatusC Add(Scene scene, string name, string tag = "Enemy", Action<StatusC>? set = null)
    {
        var entity = scene.CreateEntity(name);
        entity.Tag = tag;
        var status = entity.AddComponent<StatusC>();
        status.healthImage = scene.CreateEntity(name + " Bar").AddComponent<Image>();
        set?.Invoke(status);
        return status;
    }

    /// <summary>One character in a scene of its own, started (its start hook has run).</summary>
    public static StatusC One(HeadlessHost h, string tag = "Enemy", Action<StatusC>? set = null)
    {
        StatusC status = null!;
        h.Load("Fight", scene => status = Add(scene, "Fighter", tag, set));
        h.RunFrame();
        return status;
    }
}
