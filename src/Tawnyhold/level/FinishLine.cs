using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Level;

/// <summary>The end of a race: whoever arrives first decides it. The player first wins with confetti; the rival
/// lioness first loses it. Later arrivals change nothing.</summary>
public class FinishLine : SceneComponent
{
    public Entity? Confeti;
    public Entity? game;

    bool a;

    /// <summary>The rival arrived first: the race is lost.</summary>
    public bool RivalFirst { get; private set; }

    protected override void OnTriggerEnter(Entity other)
    {
        if (a) return;
        if (other.CompareTag(Tags.Player))
        {
            a = true;
            Celebrate(Confeti);
            Celebrate(game);
            LevelManager.instance?.ObjectiveDone();
        }
        else if (other.CompareTag(HuntingStrings.LionessTag))
        {
            a = true;
            RivalFirst = true;
            LevelManager.instance?.ObjectiveFail();
        }
    }

    static void Celebrate(Entity? effect)
    {
        if (effect is null) return;
        effect.SetActive(true);
        foreach (var particles in effect.GetComponentsInChildren<ParticleEffect>()) particles.Play();
    }
}
