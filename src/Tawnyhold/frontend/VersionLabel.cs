using Tawnyhold.Host.Entities;
using Tawnyhold.Host.UI;
using Tawnyhold.Progress;

namespace Tawnyhold.Frontend;

/// <summary>Writes the game's version into the text beside it, so a player reporting a problem can say which build.</summary>
public class VersionLabel : SceneComponent
{
    protected override void OnCreate()
    {
        if (GetComponent<Text>() is { } label) label.text = FrontendStrings.Version(GameVersion.Number);
    }
}
