using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Logging;

namespace Tawnyhold.Host.UI;

/// <summary>A clickable widget: a press and a release over the same button click it. Clicks run the data bindings in
/// order, then the code handlers. The button's own image is tinted by <see cref="Colors"/>.</summary>
public class Button : SceneComponent
{
    public bool Interactable { get; set; } = true;
    public List<ButtonBinding> OnClick { get; set; } = new();
    public ButtonColors Colors { get; set; } = new();

    /// <summary>A key that clicks the button while it is on screen: the desktop's stand-in for a tap (E to act).</summary>
    public Key Shortcut { get; set; } = Key.None;

    internal bool Hovered;
    internal bool Held;

    /// <summary>Handlers added from code.</summary>
    public event Action? Clicked;

    /// <summary>How the button looks this frame.</summary>
    public ButtonLook Look => !Interactable ? ButtonLook.Disabled
        : Held ? ButtonLook.Pressed
        : Hovered ? ButtonLook.Hover
        : ButtonLook.Normal;

    protected internal override void OnUpdate()
    {
        if (Shortcut == Key.None || !GameInput.GetKeyDown(Shortcut)) return;
        ClickIfShown();
    }

    /// <summary>Clicks the button as its shortcut does: only while it is on screen, its canvas drawn.</summary>
    public void ClickIfShown()
    {
        if (Entity.GetComponentInParent<Canvas>() is { IsActiveAndEnabled: false }) return;
        Click();
    }

    /// <summary>Clicks the button as a pointer would; does nothing while not interactable or inactive.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        foreach (var binding in OnClick)
        {
            if (binding.Target is not { IsDestroyed: false } target)
            {
                Log.Warning(UiLog.Format(UiLog.MissingTarget, Entity.Name, binding.Component, binding.Operation));
                continue;
            }
            foreach (var c in target.Components)
            {
                if (c.GetType().Name != binding.Component) continue;
                if (!Messages.Invoke(c, binding.Operation, binding.Argument))
                    Log.Warning(UiLog.Format(UiLog.MissingOperation, Entity.Name, binding.Component, binding.Operation));
                break;
            }
        }
        Clicked?.Invoke();
    }
}
