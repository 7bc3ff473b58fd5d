using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Level;

/// <summary>Pauses the level when the window loses focus, as Escape does: through the HUD's pause button, so only
/// while play is on (not behind a prompt, a panel or an ending).</summary>
public class PauseOnFocusLoss : SceneComponent
{
    public Button? PauseButton;

    GameHost? host;

    protected override void OnEnable()
    {
        host = GameHost.Current;
        if (host is not null) host.FocusChanged += OnFocusChanged;
    }

    protected override void OnDisable()
    {
        if (host is not null) host.FocusChanged -= OnFocusChanged;
        host = null;
    }

    void OnFocusChanged(bool focused)
    {
        if (!focused) PauseButton?.ClickIfShown();
    }
}
