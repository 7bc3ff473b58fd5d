using System.Collections;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Level;

/// <summary>What a hunted animal leaves: after a short while it turns into a meat piece where it lies.</summary>
public class DropMeat : SceneComponent, IReusable
{
    public float duration = 1.5f;
    public EntityTemplate? Meat;

    protected override void OnStart() => StartSequence(Drop());

    public void ResetForReuse()
    {
        duration = 1.5f;
        Meat = null;
    }

    IEnumerator Drop()
    {
        yield return Wait.Seconds(HuntingStrings.DropMeatWait);
        if (Meat is not null) Templates.Spawn(Meat, Transform.Position, Transform.Rotation);
        Entity.Destroy();
    }
}
