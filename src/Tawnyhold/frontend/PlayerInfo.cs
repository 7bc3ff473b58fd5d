using System.Globalization;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;
using Tawnyhold.Progress;

namespace Tawnyhold.Frontend;

/// <summary>The name panel: stores a non-empty name and moves on to the splash. Its notices follow the typing: the
/// empty-name error goes once something is typed, and a name that reaches the field's limit says so.</summary>
public class PlayerInfo : SceneComponent
{
    public InputField? NameField;
    public Entity? Error;
    /// <summary>Shown while the name is at the field's limit and more was typed.</summary>
    public Text? LimitNotice;

    protected override void OnEnable()
    {
        if (NameField is null) return;
        NameField.ValueChanged += OnTyped;
        NameField.LimitReached += OnLimit;
    }

    protected override void OnDisable()
    {
        if (NameField is null) return;
        NameField.ValueChanged -= OnTyped;
        NameField.LimitReached -= OnLimit;
    }

    public void AddName()
    {
        string name = NameField?.text ?? "";
        if (name.Length == 0)
        {
            Error?.SetActive(true);
            return;
        }
        Log.Info(FrontendStrings.NameEnteredPrefix + name);
        Prefs.SetString(PrefsKeys.PlayerName, name);
        Prefs.SetInt(PrefsKeys.NameAdded, 1);
        Error?.SetActive(false);
        LimitNotice?.Entity.SetActive(false);
        MenuManager.Instance?.OpenMenu(FrontendStrings.SplashPanel);
    }

    void OnTyped(string value)
    {
        if (value.Length > 0) Error?.SetActive(false);
        if (NameField is { CharacterLimit: > 0 } field && value.Length < field.CharacterLimit) LimitNotice?.Entity.SetActive(false);
    }

    void OnLimit()
    {
        if (LimitNotice is null || NameField is null) return;
        LimitNotice.text = FrontendStrings.NameTooLong(NameField.CharacterLimit.ToString(CultureInfo.InvariantCulture));
        LimitNotice.Entity.SetActive(true);
    }
}
