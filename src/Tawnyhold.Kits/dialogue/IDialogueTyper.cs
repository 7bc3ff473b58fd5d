namespace Tawnyhold.Kits.Dialogue;

/// <summary>Types a dialogue line into its text element and reports back to the page when the player dismisses it.</summary>
public interface IDialogueTyper
{
    void Begin(IDialogueStep source, string line);
}
