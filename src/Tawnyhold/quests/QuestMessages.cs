using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Logging;

namespace Tawnyhold.Quests;

/// <summary>Small shared moves of the quest room.</summary>
internal static class QuestMessages
{
    /// <summary>Sends a message that level data expects someone to handle; logs an error when nobody does.</summary>
    public static void SendExpected(Entity entity, string message)
    {
        var components = entity.Components;
        bool handled = false;
        for (int i = 0; i < components.Count && !handled; i++)
            handled = Messages.HasOperation(components[i].GetType(), message);
        if (!handled) Log.Error(QuestStrings.NoReceiverLog + message + " (" + entity.Name + ")");
        entity.SendMessage(message);
    }

    /// <summary>The top of the entity's hierarchy.</summary>
    public static Entity Root(Entity entity)
    {
        var root = entity.Transform;
        while (root.Parent is not null) root = root.Parent;
        return root.Entity;
    }

    public static void LockPointer()
    {
        GameInput.CursorLocked = true;
        GameInput.CursorVisible = false;
    }

    public static void FreePointer()
    {
        GameInput.CursorLocked = false;
        GameInput.CursorVisible = true;
    }
}
