using System.Collections;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Quests;

/// <summary>Saves the player character as a map starts (a frame late, once the spawner has placed it), so a retry
/// after a game over brings back the character that arrived here.</summary>
public class CharacterSave : SceneComponent
{
    protected override void OnStart() => StartSequence(SaveSoon());

    IEnumerator SaveSoon()
    {
        yield return Wait.NextFrame;
        if ((GlobalConditionC.mainPlayer is { IsDestroyed: false } main ? main : Entity.FindWithTag(Tags.Player)) is { } player)
            SavedCharacter.Save(player);
    }
}
