using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Quests;

/// <summary>A help picture in the corner of the screen, toggled with "h".</summary>
public class ShowTip : SceneComponent
{
    public const Key ToggleKey = Key.H;

    public GuiTexture? tip;
    public bool show = true;
    /// <summary>Lines written over the picture.</summary>
    public string text = "";
    public GuiStyle textStyle = new() { FontSize = 20, Padding = 18 };

    protected internal override void OnUpdate()
    {
        if (GameInput.GetKeyDown(ToggleKey)) show = !show;
    }

    protected internal override void OnGui(Gui gui)
    {
        if (!show) return;
        var rect = new ScreenRect(gui.ScreenWidth - 315, gui.ScreenHeight - 435, 320, 282);
        gui.DrawTexture(rect, tip);
        if (text.Length > 0) gui.Label(rect.Inset(18, 18), text, textStyle);
    }
}
