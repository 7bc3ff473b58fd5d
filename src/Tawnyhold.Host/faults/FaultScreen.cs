using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Platform;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Host.Faults;

/// <summary>The error screen: built in code, so it comes up whatever the content folder holds. It says what failed,
/// the file, the place and the fault, where the log is, and offers the menu (unless the menu is what failed) or quit.</summary>
public sealed class FaultScreen : SceneComponent
{
    const float PanelWidth = 1040, PanelHeight = 520, Margin = 36, ButtonWidth = 300, ButtonHeight = 56;
    static readonly Color backdrop = new(0.06f, 0.05f, 0.04f, 1f);

    readonly GuiStyle title = new() { FontSize = 34, Bold = true, TextColor = new Color(1f, 0.78f, 0.42f) };
    readonly GuiStyle body = new() { FontSize = 20 };
    readonly GuiStyle detail = new() { FontSize = 17, TextColor = new Color(0.86f, 0.83f, 0.78f) };

    public ContentFault? Fault { get; set; }

    /// <summary>The scene "Back to the menu" loads; null offers only quit.</summary>
    public string? MenuScene { get; set; }

    /// <summary>True while the screen offers the menu.</summary>
    public bool OffersMenu => MenuScene is not null && Fault?.Scene != MenuScene;

    /// <summary>The lines the screen shows, top to bottom (what a test or a tool reads of it).</summary>
    public IReadOnlyList<string> Lines { get; private set; } = [];

    protected internal override void OnStart()
    {
        var f = Fault;
        if (f is null) return;
        var lines = new List<string> { FaultStrings.Title, FaultStrings.WhatLabel + f.What + "." };
        if (f.File.Length > 0)
        {
            lines.Add(FaultStrings.FileLabel + f.File);
            lines.Add(FaultStrings.PlaceLabel + f.JsonPath);
        }
        lines.Add(FaultStrings.FaultLabel + f.Reason);
        lines.Add(f.LogFile is null ? FaultStrings.NoLogFile : FaultStrings.LogLabel + f.LogFile);
        Lines = lines;
    }

    protected internal override void OnUpdate()
    {
        if (OffersMenu && GameInput.GetKeyDown(Key.Enter)) ToMenu();
        else if (GameInput.GetKeyDown(Key.Escape)) OsPlatform.Quit();
    }

    protected internal override void OnGui(Gui gui)
    {
        if (Lines.Count == 0) return;
        float k = MathF.Min(gui.ScreenWidth / (float)Screen.ReferenceWidth, gui.ScreenHeight / (float)Screen.ReferenceHeight);
        gui.DrawTexture(new ScreenRect(0, 0, gui.ScreenWidth, gui.ScreenHeight), backdrop);
        var panel = new ScreenRect((gui.ScreenWidth - PanelWidth * k) / 2, (gui.ScreenHeight - PanelHeight * k) / 2, PanelWidth * k, PanelHeight * k);
        gui.Box(panel);
        Scale(k);
        float x = panel.X + Margin * k, w = panel.Width - 2 * Margin * k, y = panel.Y + Margin * k;
        gui.Label(new ScreenRect(x, y, w, 48 * k), Lines[0], title);
        y += 64 * k;
        gui.Label(new ScreenRect(x, y, w, 56 * k), Lines[1], body);
        y += 60 * k;
        for (int i = 2; i < Lines.Count; i++)
        {
            // The fault itself may be long: it gets the room the others leave.
            float h = i == Lines.Count - 2 ? 150 * k : 30 * k;
            gui.Label(new ScreenRect(x, y, w, h), Lines[i], i == Lines.Count - 2 ? body : detail);
            y += h + 6 * k;
        }
        float by = panel.Bottom - (Margin + ButtonHeight) * k;
        if (OffersMenu && gui.Button(new ScreenRect(x, by, ButtonWidth * k, ButtonHeight * k), FaultStrings.ToMenu)) ToMenu();
        if (gui.Button(new ScreenRect(panel.Right - (Margin + ButtonWidth) * k, by, ButtonWidth * k, ButtonHeight * k), FaultStrings.Quit))
            OsPlatform.Quit();
    }

    public void ToMenu()
    {
        if (MenuScene is { } menu) SceneLoader.Load(menu);
    }

    void Scale(float k)
    {
        title.FontSize = 34 * k;
        body.FontSize = 20 * k;
        detail.FontSize = 17 * k;
    }

    /// <summary>Builds the screen for <paramref name="fault"/> into <paramref name="scene"/>.</summary>
    internal static void Build(Scene scene, ContentFault fault, string? menuScene)
    {
        var e = new Entity(FaultStrings.EntityName);
        e.AddComponent(new FaultScreen { Fault = fault, MenuScene = menuScene });
        scene.AddRoot(e);
    }
}
