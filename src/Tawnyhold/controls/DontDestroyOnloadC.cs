using Tawnyhold.Host.Entities;

namespace Tawnyhold.Controls;

/// <summary>Carries its entity into the scenes loaded after this one.</summary>
public class DontDestroyOnloadC : SceneComponent
{
    protected override void OnCreate() => Entity.DontDestroyOnLoad();
}
