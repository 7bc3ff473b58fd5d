namespace Tawnyhold.Kits.Dialogue;

/// <summary>The quest log screen the UI root opens: it goes back to its first page each time.</summary>
public interface IQuestScreen
{
    void ResetPage();
}
