using Tawnyhold.Host.Entities;

namespace Tawnyhold.Combat;

/// <summary>Left behind by a defeated enemy: the player gains its experience.</summary>
public class GainEXPC : SceneComponent, IReusable
{
    public int expGain = 20;

    Entity? player;

    protected override void OnStart()
    {
        player = Entity.FindWithTag(Tags.Player);
        player?.GetComponent<StatusC>()?.gainEXP(expGain);
    }

    public void ResetForReuse()
    {
        expGain = 20;
        player = null;
    }
}
