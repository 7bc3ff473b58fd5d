/*
 * Stores the entered name together with a flag that name entry is done, then opens the splash
 * panel.
 */
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;
using Tawnyhold.Progress;

namespace Tawnyhold.Frontend;

/// <summary>The name panel: stores a non-empty name and moves on to the splash.</summary>
public class PlayerInfo : SceneComponent
{
    public InputField? NameField;
    public Entity? Error;

    public void AddName()
    {
        // A missing field counts as an empty name: the error shows and nothing is stored.
        string name = NameField?.text ?? "";
        if (name.Length == 0)
        {
            Error?.SetActive(true);
            return;
        }
        Log.Info(FrontendStrings.NameEnteredPrefix + name);
        Prefs.SetString(PrefsKeys.PlayerName, name);
        // LoadingScript routes to the name panel while this is 0.
        Prefs.SetInt(PrefsKeys.NameAdded, 1);
        Error?.SetActive(false);
        MenuManager.Instance?.OpenMenu(FrontendStrings.SplashPanel);
    }
}
