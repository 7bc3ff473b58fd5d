using Tawnyhold.Host.Entities;

namespace Tawnyhold.Level;

/// <summary>The player's guide arrow: it always faces its target; without one it keeps its orientation.</summary>
#pragma warning disable CS8981 // level data names the component by this exact name
public class arrow : SceneComponent
{
    public Transform? target;

    protected override void OnUpdate()
    {
        if (target is null || target.Entity.IsDestroyed) return;
        var to = target.Position;
        if ((to - Transform.Position).LengthSquared() < 1e-6f) return;
        Transform.LookAt(to);
    }

    public void setTarget(Transform tgt) => target = tgt;
}
#pragma warning restore CS8981
