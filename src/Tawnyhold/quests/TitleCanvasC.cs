using Tawnyhold.Host.Entities;

namespace Tawnyhold.Quests;

/// <summary>Marks the title screen's canvas.</summary>
public class TitleCanvasC : SceneComponent
{
}
