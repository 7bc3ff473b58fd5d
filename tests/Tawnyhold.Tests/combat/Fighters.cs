using System.Numerics;
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Combat;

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

    /// <summary>A character with a body to hit, standing at <paramref name="at"/>, with 1000 health.</summary>
    public static StatusC Standing(Entity entity, string tag, Vector3 at)
    {
        entity.Tag = tag;
        entity.Transform.Position = at;
        entity.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 2, Center = new Vector3(0, 1, 0) });
        var status = entity.AddComponent<StatusC>();
        status.maxHealth = status.health = 1000;
        return status;
    }

    /// <summary>The texts of the pop-ups on screen now.</summary>
    public static List<string> PopupTexts()
    {
        var texts = new List<string>();
        foreach (var e in Entity.FindAllWithTag(Tags.Untagged))
            if (e.GetComponent<DamagePopup>() is { } popup) texts.Add(popup.text);
        return texts;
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
