using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Platform;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Host.Faults;

/// <summary>The error screen: built in code, so it comes up whatever the content folder holds. It says what failed,
/// the file, the place and the fault, where the log is, and offers the menu (unless the menu is what failed) or quit.
/// It is an overlay, drawn over everything (a banner of a persistent ad manager included) and taking the pointer.</summary>
public sealed class FaultScreen : SceneComponent, IUiOverlay
{
    const float PanelWidth = 1040, PanelHeight = 520, Margin = 36, ButtonWidth = 300, ButtonHeight = 56;
    static readonly Color backdrop = new(0.06f, 0.05f, 0.04f, 1f);
    static readonly Color panel = new(0.09f, 0.07f, 0.05f, 1f);
    static readonly Color button = new(0.84f, 0.5f, 0.19f);
    static readonly Color titleColor = new(1f, 0.78f, 0.42f);
    static readonly Color detailColor = new(0.86f, 0.83f, 0.78f);

    ScreenRect menuButton, quitButton;

    public ContentFault? Fault { get; set; }

    /// <summary>The scene "Back to the menu" loads; null offers only quit.</summary>
    public string? MenuScene { get; set; }

    /// <summary>True while the screen offers the menu.</summary>
    public bool OffersMenu => MenuScene is not null && Fault?.Scene != MenuScene;

    /// <summary>The lines the screen shows, top to bottom (what a test or a tool reads of it).</summary>
    public IReadOnlyList<string> Lines { get; private set; } = [];

    public bool BlocksPointer => true;

    protected internal override void OnEnable() => Entity.Host?.Ui.AddOverlay(this);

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
        if (OffersMenu && (GameInput.GetKeyDown(Key.Enter) || Clicked(menuButton))) ToMenu();
        else if (GameInput.GetKeyDown(Key.Escape) || Clicked(quitButton)) OsPlatform.Quit();
    }

    protected internal override void OnDisable() => Entity.Host?.Ui.RemoveOverlay(this);

    public void ToMenu()
    {
        if (MenuScene is { } menu) SceneLoader.Load(menu);
    }

    public void Draw(UiSystem ui, UiDrawList list)
    {
        if (Lines.Count == 0) return;
        float k = ui.Scale, w = ui.ScreenWidth, h = ui.ScreenHeight;
        list.AddSprite(new ScreenRect(0, 0, w, h), backdrop);
        var box = new ScreenRect((w - PanelWidth * k) / 2, (h - PanelHeight * k) / 2, PanelWidth * k, PanelHeight * k);
        list.AddSprite(box, panel, UiSprite.RoundedPanel, 10 * k);
        float x = box.X + Margin * k, width = box.Width - 2 * Margin * k, y = box.Y + Margin * k;
        Text(ui, list, new ScreenRect(x, y, width, 48 * k), Lines[0], 34 * k, titleColor, bold: true);
        y += 64 * k;
        Text(ui, list, new ScreenRect(x, y, width, 56 * k), Lines[1], 20 * k, Color.White);
        y += 60 * k;
        for (int i = 2; i < Lines.Count; i++)
        {
            // The fault itself may be long: it gets the room the others leave.
            bool fault = i == Lines.Count - 2;
            float lineHeight = fault ? 150 * k : 30 * k;
            Text(ui, list, new ScreenRect(x, y, width, lineHeight), Lines[i], fault ? 20 * k : 17 * k, fault ? Color.White : detailColor);
            y += lineHeight + 6 * k;
        }
        float by = box.Bottom - (Margin + ButtonHeight) * k;
        menuButton = OffersMenu ? new ScreenRect(x, by, ButtonWidth * k, ButtonHeight * k) : default;
        quitButton = new ScreenRect(box.Right - (Margin + ButtonWidth) * k, by, ButtonWidth * k, ButtonHeight * k);
        if (OffersMenu) Button(ui, list, menuButton, FaultStrings.ToMenu, k);
        Button(ui, list, quitButton, FaultStrings.Quit, k);
    }

    static void Text(UiSystem ui, UiDrawList list, in ScreenRect rect, string text, float size, Color color, bool bold = false) =>
        ui.TextLayout.Emit(list, text, rect, size, color, TextAlignment.Left, VerticalAlignment.Top, wrap: true, bold, clipped: false, default);

    static void Button(UiSystem ui, UiDrawList list, in ScreenRect rect, string label, float k)
    {
        list.AddSprite(rect, button, UiSprite.RoundedPanel, 8 * k);
        ui.TextLayout.Emit(list, label, rect, 18 * k, Color.White, TextAlignment.Center, VerticalAlignment.Middle, wrap: false, bold: true, clipped: false, default);
    }

    bool Clicked(in ScreenRect rect)
    {
        if (rect.Width <= 0 || Entity.Host is not { } host) return false;
        var releases = host.Ui.Router.Releases;
        for (int i = 0; i < releases.Count; i++)
            if (rect.Contains(releases[i].Press) && rect.Contains(releases[i].Release)) return true;
        return false;
    }

    /// <summary>Builds the screen for <paramref name="fault"/> into <paramref name="scene"/>.</summary>
    internal static void Build(Scene scene, ContentFault fault, string? menuScene)
    {
        var e = new Entity(FaultStrings.EntityName);
        e.AddComponent(new FaultScreen { Fault = fault, MenuScene = menuScene });
        scene.AddRoot(e);
    }
}
