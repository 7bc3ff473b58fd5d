using Tawnyhold.Host.Render;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Combat;

/// <summary>A consumable item of the item database.</summary>
public sealed class Usable
{
    public string itemName = "";
    public GuiTexture? icon;
    /// <summary>The sprite's name (see the UI's sprite list).</summary>
    public string iconSprite = "";
    public Color spriteColor = Color.White;
    public EntityTemplate? model;
    public string description = "";
    public string description2 = "";
    public string description3 = "";
    public int price = 10;
    public int hpRecover;
    public int mpRecover;
    public int atkPlus;
    public int defPlus;
    public int matkPlus;
    public int mdefPlus;
    public bool unusable;
    /// <summary>The message sent when the item is used.</summary>
    public string sendMsg = "";
}
