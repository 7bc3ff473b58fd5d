using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Progress;

namespace Tawnyhold.Frontend;

/// <summary>The title scene: its one button goes on to the main menu.</summary>
public class TitleScreen : SceneComponent
{
    public void Continue() => SceneLoader.Load(SceneNames.MainMenu);
}
