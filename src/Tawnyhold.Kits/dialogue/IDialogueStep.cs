namespace Tawnyhold.Kits.Dialogue;

/// <summary>A dialogue page on screen: told when the player dismisses its complete line.</summary>
public interface IDialogueStep
{
    void FinishDialogue();
}
