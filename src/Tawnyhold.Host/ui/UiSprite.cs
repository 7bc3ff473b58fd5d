using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Host.UI;

/// <summary>The pictures the UI draws without textures: shapes and icons painted by the window from primitives.
/// Scene data names them on <see cref="Image.Sprite"/> ("RoundedPanel", "Coin", ...; "Arrow" is <see cref="ArrowRight"/>).</summary>
public enum UiSprite
{
    None,
    RoundedPanel,
    Circle,
    Ring,
    Lock,
    Star,
    Coin,
    Pause,
    Info,
    Play,
    Home,
    Restart,
    ArrowRight,
    ArrowLeft,
    ArrowUp,
    ArrowDown,
    Heart,
    Close,
    Check,
}
