using Tawnyhold.Host.Entities;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Level;

/// <summary>The stalking goal beside the prey: reached unheard, the success cutscene plays.</summary>
public class level9Success : SceneComponent
{
    public Image? NoiseImage;
    public Entity? SuccessCutscene;
    public Entity? Stag;
    public Entity? LevelCAnvas;

    protected override void OnTriggerEnter(Entity other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        if (NoiseImage is { FillAmount: >= 1f }) return;
        PlayerHold.EndStalk(Stag, LevelCAnvas, SuccessCutscene);
    }
}
