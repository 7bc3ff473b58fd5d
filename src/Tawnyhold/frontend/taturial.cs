using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Storage;
using Tawnyhold.Progress;

#pragma warning disable CS8981 // the game's established lower-case name

namespace Tawnyhold.Frontend;

/// <summary>The paged tutorial overlay; stepping past the last page marks the tutorial as seen.</summary>
public class taturial : SceneComponent
{
    public Entity[] Images = [];
    public int count;

    public void next()
    {
        count++;
        if (count == Images.Length)
        {
            Prefs.SetInt(PrefsKeys.Taturial, 1);
            Entity.SetActive(false);
            return;
        }
        foreach (var page in Images) page?.SetActive(false);
        if (count < Images.Length) Images[count]?.SetActive(true);
    }
}
