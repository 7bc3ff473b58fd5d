using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Rpg;

namespace Tawnyhold.Quests;

/// <summary>A help picture in the corner of the screen, toggled with "h". It steps aside while a talk or a menu (the
/// quest log) is up: both sit in the middle of the screen, where the picture would cover them.</summary>
public class ShowTip : SceneComponent
{
    public const Key ToggleKey = Key.H;
    public const int Width = 320, Height = 282;
    /// <summary>Clear of the screen's right edge, in line with the health bar above.</summary>
    public const int Margin = 24;
    /// <summary>From the screen's bottom to the picture's: room for the talk prompt below it.</summary>
    const int Lift = 153;

    public GuiTexture? tip;
    public bool show = true;
    /// <summary>Lines written over the picture.</summary>
    public string text = "";
    public GuiStyle textStyle = new() { FontSize = 20, Padding = 18 };

    /// <summary>The picture is on screen now.</summary>
    public bool Showing => show && !ScriptedEvent.interacting && !RpgWorld.FreezeAll && GameTime.TimeScale != 0;

    /// <summary>Where the picture goes on a screen of the given size; on a short window it moves up to the top
    /// rather than off the bottom.</summary>
    public static ScreenRect Area(int screenWidth, int screenHeight) =>
        new(Math.Max(0, screenWidth - Width - Margin), Math.Max(0, screenHeight - Height - Lift), Width, Height);

    protected internal override void OnUpdate()
    {
        if (GameInput.GetKeyDown(ToggleKey)) show = !show;
    }

    protected internal override void OnGui(Gui gui)
    {
        if (!Showing) return;
        var rect = Area(gui.ScreenWidth, gui.ScreenHeight);
        gui.DrawTexture(rect, tip);
        if (text.Length > 0) gui.Label(rect.Inset(18, 18), text, textStyle);
    }
}
