namespace Tawnyhold.Host.UI;

/// <summary>A clickable widget. Clicks run the data bindings in order, then the code handlers.</summary>
public class Button : SceneComponent
{
    public bool Interactable = true;
    public List<ButtonBinding> OnClick = new();

    /// <summary>Handlers added from code.</summary>
    public event Action? Clicked;

    /// <summary>Clicks the button as a pointer would; does nothing while not interactable or inactive.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        foreach (var binding in OnClick)
        {
            if (binding.Target is not { IsDestroyed: false } target) continue;
            foreach (var c in target.Components)
            {
                if (c.GetType().Name != binding.Component) continue;
                if (!Messages.Invoke(c, binding.Operation, binding.Argument))
                    Log.Warning($"UI: button '{Entity.Name}' binds {binding.Component}.{binding.Operation}, which does not exist");
                break;
            }
        }
        Clicked?.Invoke();
    }
}
