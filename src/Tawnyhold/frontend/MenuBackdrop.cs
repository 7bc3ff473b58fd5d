using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Storage;
using Tawnyhold.Progress;

namespace Tawnyhold.Frontend;

/// <summary>Frames the chosen lion behind the menus: the camera starts beside the lion in "Player", leaving the left
/// of the screen to the buttons. Character selection glides on from there.</summary>
public class MenuBackdrop : SceneComponent
{
    public Transform? cam;
    public Entity[] lions = [];
    /// <summary>Where the camera stands, from the lion's feet.</summary>
    public Vector3 offset = new(-2.6f, 2.3f, -7.5f);

    protected override void OnStart()
    {
        int chosen = Prefs.GetInt(PrefsKeys.Player);
        if (cam is null || chosen < 0 || chosen >= lions.Length || lions[chosen] is not { } lion) return;
        cam.Position = lion.Transform.Position + offset;
    }
}
