using Tawnyhold.Host.Render;

namespace Tawnyhold.Host.UI;

/// <summary>A coloured picture on a canvas: a procedural sprite by name ("RoundedPanel", "Coin", "Star", "Lock", ...),
/// or a plain rectangle when the sprite is empty.</summary>
public class Image : SceneComponent
{
    float fillAmount = 1f;

    public string Sprite = "";
    public Color Color = Color.White;
    public FillMethod FillMethod = FillMethod.None;

    /// <summary>How much of the image shows, always kept within 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
