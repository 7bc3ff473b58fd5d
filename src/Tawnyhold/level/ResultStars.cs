using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.UI;
using Tawnyhold.Progress;

namespace Tawnyhold.Level;

/// <summary>The success panel's stars: as many are lit as the win earned, the rest dimmed.</summary>
public class ResultStars : SceneComponent
{
    public Image[] Stars = [];
    public Color Lit = Color.FromHex("#ffd23d");
    public Color Unlit = Color.FromHex("#ffffff30");

    protected override void OnEnable()
    {
        int earned = LevelStars.LastEarned;
        for (int i = 0; i < Stars.Length; i++)
            if (Stars[i] is { } star) star.Color = i < earned ? Lit : Unlit;
    }
}
