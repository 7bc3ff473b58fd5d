/*
 * Casts a ray forward from its own transform to find an event entity, and uses that one test,
 * Facing, for both the key press and the prompt. OnUpdate stores the result in showUi, and OnGui
 * draws from it. During freezeAll no key is read and showUi keeps its last value, which is why
 * ShowingPrompt checks the freeze as well.
 */
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Dialogue;
using Tawnyhold.Kits.Player;

namespace Tawnyhold.Quests;

/// <summary>The player starts an event by facing something tagged "TriggerEvent" and pressing the check key; a
/// prompt shows while such a thing is in reach.</summary>
public class PlayerActivateEvent : SceneComponent
{
    public string triggerKey = "e";
    public float checkDistance = 1.5f;
    public Entity? player;
    bool showUi;
    public GuiStyle textStyle = new() { FontSize = 22, Bold = true, Alignment = TextAlignment.Center };
    public ScriptedEvent? activateEvent;

    Key key = PlayerActionKeys.Interact;
    string label = "";

    public bool ShowingPrompt => showUi && !GlobalConditionC.freezeAll;

    protected override void OnStart()
    {
        player ??= QuestMessages.Root(Entity);
        if (Enum.TryParse<Key>(triggerKey, ignoreCase: true, out var parsed)) key = parsed;
        else Log.Warning($"PlayerActivateEvent: '{Entity.Name}' names the trigger key '{triggerKey}', which is no key; E is used.");
        label = "[" + triggerKey + QuestStrings.CheckSuffix;
    }

    protected override void OnUpdate()
    {
        if (GlobalConditionC.freezeAll) return;
        if (GameInput.GetKeyDown(key)) Activate();
        showUi = Facing() is not null;
    }

    public void Activate() => Facing()?.GetComponent<ScriptedEvent>()?.StartByPlayer();

    protected override void OnGui(Gui gui)
    {
        if (!ShowingPrompt) return;
        float s = gui.Scale;
        float size = textStyle.FontSize;
        // Scaled for this draw only and put back below; otherwise the size would compound, at
        // scale 2 from 22 to 44 and then 88.
        textStyle.FontSize = size * s;
        gui.Label(new ScreenRect(gui.ScreenWidth / 2f - 50 * s, gui.ScreenHeight - 65 * s, 100 * s, 50 * s), label, textStyle);
        textStyle.FontSize = size;
    }

    Entity? Facing()
    {
        // Trigger volumes count as hits, so an event needs no solid body. Only the reported hit is
        // tested: if it lacks the tag, the result is null even with an event behind it.
        if (!Physics.Raycast(Transform.Position, Transform.Forward, checkDistance, out var hit, hitTriggers: true)) return null;
        return hit.Entity.CompareTag(QuestStrings.TriggerEventTag) ? hit.Entity : null;
    }
}
