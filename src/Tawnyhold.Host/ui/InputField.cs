using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Host.UI;

/// <summary>A one-line text entry. Selecting it (a press on it) takes the keyboard; a press elsewhere, or Enter,
/// deselects it. It draws its text (or <see cref="Placeholder"/> while empty and unfocused) over its own image.</summary>
public class InputField : SceneComponent
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The name the game's code reads and writes.")]
    public string text { get; set; } = "";
    public int CharacterLimit { get; set; }
    public string Placeholder { get; set; } = "";
    public bool Interactable { get; set; } = true;
    public float FontSize { get; set; } = 28;
    public Color TextColor { get; set; } = new(0.15f, 0.12f, 0.1f);
    public Color PlaceholderColor { get; set; } = new(0.15f, 0.12f, 0.1f, 0.45f);
    public Color FocusColor { get; set; } = new(1f, 0.62f, 0.2f);

    public bool IsFocused { get; private set; }

    public event Action<string>? Selected;
    public event Action<string>? Deselected;
    public event Action<string>? ValueChanged;

    /// <summary>Typing went past <see cref="CharacterLimit"/>: the characters beyond it were not taken.</summary>
    public event Action? LimitReached;

    public void Select()
    {
        if (IsFocused || !Interactable) return;
        IsFocused = true;
        UiSystem.Of(this)?.Focus(this);
        Selected?.Invoke(text);
    }

    public void Deselect()
    {
        if (!IsFocused) return;
        IsFocused = false;
        UiSystem.Of(this)?.Unfocus(this);
        Deselected?.Invoke(text);
    }

    /// <summary>Applies typed characters and backspaces (written as '\b').</summary>
    public void Type(string typed)
    {
        if (!IsFocused || typed.Length == 0) return;
        var value = text;
        bool refused = false;
        foreach (char ch in typed)
        {
            if (ch == '\b') { if (value.Length > 0) value = value[..^1]; continue; }
            if (char.IsControl(ch)) continue;
            if (CharacterLimit > 0 && value.Length >= CharacterLimit)
            {
                refused = true;
                continue;
            }
            value += ch;
        }
        if (refused) LimitReached?.Invoke();
        if (value == text) return;
        text = value;
        ValueChanged?.Invoke(text);
    }

    protected internal override void OnDisable() => Deselect();
}
