/*
 * Keeps a text and a focus flag, and raises each event after the state has changed, so handlers
 * see the new value. Type has an effect only between Select and Deselect.
 */
namespace Tawnyhold.Host.UI;

/// <summary>A one-line text entry. Selecting it (a click) takes the keyboard; a click elsewhere deselects it.</summary>
public class InputField : SceneComponent
{
    public string text = "";
    /// <summary>
    /// Zero or less means no limit.
    /// </summary>
    public int CharacterLimit;
    public string Placeholder = "";
    public bool Interactable = true;

    public bool IsFocused { get; private set; }

    public event Action<string>? Selected;
    public event Action<string>? Deselected;
    public event Action<string>? ValueChanged;

    public void Select()
    {
        if (IsFocused || !Interactable) return;
        IsFocused = true;
        Selected?.Invoke(text);
    }

    public void Deselect()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Deselected?.Invoke(text);
    }

    /// <summary>Applies typed characters and backspaces (written as '\b').</summary>
    public void Type(string typed)
    {
        if (!IsFocused || typed.Length == 0) return;
        var value = text;
        foreach (char ch in typed)
        {
            if (ch == '\b') { if (value.Length > 0) value = value[..^1]; continue; }
            if (char.IsControl(ch)) continue;
            // Skips rather than stops, so later backspaces still count: with limit 3, "abc" plus
            // "d\be" gives "abe".
            if (CharacterLimit > 0 && value.Length >= CharacterLimit) continue;
            value += ch;
        }
        // Input that cancels out, such as "x\b" below the limit, raises no event.
        if (value == text) return;
        text = value;
        ValueChanged?.Invoke(text);
    }

    /// <summary>
    /// A disabled field gives up focus, raising Deselected if it had it.
    /// </summary>
    protected internal override void OnDisable() => Deselect();
}
