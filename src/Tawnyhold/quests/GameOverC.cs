using System.Collections;
using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Cameras;
using Tawnyhold.Progress;

namespace Tawnyhold.Quests;

/// <summary>The game over, carried by the player's death body: after a delay it offers retry, which rebuilds the
/// saved character at its last saved place, or quit to the title.</summary>
public class GameOverC : SceneComponent
{
    public float delay = 3f;
    public EntityTemplate? player;
    bool menu;
    Vector3 lastPosition;
    Entity? mainCam;
    Entity? oldPlayer;
    public bool useLegacyUi;
    public Entity? canVasUI;

    /// <summary>The drawn menu is up.</summary>
    public bool MenuShown => menu;

    protected override void OnStart() => StartSequence(Delay());

    IEnumerator Delay()
    {
        yield return Wait.Seconds(delay);
        // The drawn menu is the fallback when no canvas is set. With a canvas, menu stays false
        // and OnGui draws nothing.
        if (useLegacyUi || canVasUI is null) menu = true;
        else canVasUI.SetActive(true);
        QuestMessages.FreePointer();
    }

    protected override void OnGui(Gui gui)
    {
        if (!menu) return;
        int w = gui.ScreenWidth / 2, h = gui.ScreenHeight / 2;
        gui.Box(new ScreenRect(w - 100, h - 120, 200, 160), QuestStrings.GameOverTitle);
        if (gui.Button(new ScreenRect(w - 80, h - 80, 160, 40), QuestStrings.Retry)) LoadData();
        if (gui.Button(new ScreenRect(w - 80, h - 20, 160, 40), QuestStrings.QuitGame)) ToTitle();
    }

    public void QuitGame()
    {
        canVasUI?.Destroy();
        ToTitle();
    }

    /// <summary>Retry: the saved character comes back at full health where it was last saved.</summary>
    public void LoadData()
    {
        menu = false;
        canVasUI?.Destroy();
        oldPlayer = Entity.FindWithTag(Tags.Player);
        if (oldPlayer is null && player is not null) Rebuild(player);
        Entity.Destroy();
    }

    void Rebuild(EntityTemplate template)
    {
        lastPosition = SavedCharacter.SavedPosition();
        var copy = Templates.Spawn(template, lastPosition, Transform.Rotation);
        SavedCharacter.Load(copy);
        mainCam = Entity.FindWithTag(Tags.MainCamera);
        if (mainCam?.GetComponent<FollowCamera>() is { } follow) follow.target = copy.Transform;
        QuestMessages.LockPointer();
        if (Entity.FindWithTag(QuestStrings.MinimapTag)?.GetComponent<MinimapCamera>() is { } minimap) minimap.target = copy.Transform;
        SavedCharacter.LoadQuestsAndSkills(copy);
    }

    void ToTitle()
    {
        Entity.FindWithTag(Tags.MainCamera)?.Destroy();
        SceneLoader.Load(SceneNames.Title);
    }
}
