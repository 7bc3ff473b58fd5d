using Tawnyhold.Host.Input;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Storage;
using Tawnyhold.Progress;

namespace Tawnyhold.Controls;

/// <summary>The player's own keys: every action's two key slots and the mouse-drag sensitivity, kept in
/// <see cref="Prefs"/> and applied to the running host's input. A key does one thing only: choosing a key that
/// another action holds is refused with a message that says which.</summary>
public static class KeyBindings
{
    public const float MinDragSensitivity = 0.1f;
    public const float MaxDragSensitivity = 3f;

    public static IReadOnlyList<InputAction> Actions { get; } = Enum.GetValues<InputAction>();

    public static Key Get(InputAction action, int slot) => GameInput.Bindings.GetKey(action, slot);

    public static float DragSensitivity => GameInput.Bindings.DragSensitivity;

    /// <summary>Applies what the store holds over the defaults. A stored value that is no key, or a key another
    /// action already holds, is logged and the default kept; nothing is lost.</summary>
    public static void Load()
    {
        var bindings = GameInput.Bindings;
        bindings.ResetToDefaults();
        // First clear every stored slot, so a stored key can take over a default that was moved elsewhere.
        foreach (var action in Actions)
            for (int slot = 0; slot < InputBindings.SlotsPerAction; slot++)
                if (Prefs.HasKey(PrefsKey(action, slot))) bindings.SetKey(action, slot, Key.None);
        foreach (var action in Actions)
            for (int slot = 0; slot < InputBindings.SlotsPerAction; slot++)
                LoadSlot(bindings, action, slot);
        if (Prefs.HasKey(PrefsKeys.DragSensitivity))
            bindings.DragSensitivity = ClampSensitivity(Prefs.GetFloat(PrefsKeys.DragSensitivity));
    }

    /// <summary>Binds <paramref name="key"/> to an action's slot and stores it; <see cref="Key.None"/> clears the
    /// slot. Refused, with <paramref name="message"/> saying why, when another slot holds the key.</summary>
    public static bool TryRebind(InputAction action, int slot, Key key, out string message)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, InputBindings.SlotsPerAction);
        var bindings = GameInput.Bindings;
        if (bindings.ActionOf(key, out var holder, out int heldSlot) && (holder != action || heldSlot != slot))
        {
            message = ControlsStrings.KeyBoundTwice(KeyNames.Display(key), KeyNames.Display(holder));
            return false;
        }
        bindings.SetKey(action, slot, key);
        Prefs.SetString(PrefsKey(action, slot), key.ToString());
        message = "";
        return true;
    }

    /// <summary>Stores a new drag sensitivity, held to 0.1..3.</summary>
    public static void SetDragSensitivity(float value)
    {
        float v = ClampSensitivity(value);
        GameInput.Bindings.DragSensitivity = v;
        Prefs.SetFloat(PrefsKeys.DragSensitivity, v);
    }

    /// <summary>Every key back to its default, and the stored choices forgotten.</summary>
    public static void ResetToDefaults()
    {
        foreach (var action in Actions)
            for (int slot = 0; slot < InputBindings.SlotsPerAction; slot++)
                Prefs.DeleteKey(PrefsKey(action, slot));
        Prefs.DeleteKey(PrefsKeys.DragSensitivity);
        GameInput.Bindings.ResetToDefaults();
    }

    static void LoadSlot(InputBindings bindings, InputAction action, int slot)
    {
        string prefsKey = PrefsKey(action, slot);
        if (!Prefs.HasKey(prefsKey)) return;
        string stored = Prefs.GetString(prefsKey);
        var fallback = InputBindings.DefaultKey(action, slot);
        if (!Enum.TryParse<Key>(stored, ignoreCase: false, out var key) || !Enum.IsDefined(key) || int.TryParse(stored, out _))
        {
            Log.Warning(ControlsStrings.BadStoredBinding(prefsKey, stored));
            Restore(bindings, action, slot, fallback);
            return;
        }
        if (key != Key.None && bindings.ActionOf(key, out var holder, out _))
        {
            Log.Warning(ControlsStrings.StoredBindingTwice(prefsKey, stored, KeyNames.Display(holder)));
            Restore(bindings, action, slot, fallback);
            return;
        }
        bindings.SetKey(action, slot, key);
    }

    // The default comes back only if no other action took it meanwhile.
    static void Restore(InputBindings bindings, InputAction action, int slot, Key fallback) =>
        bindings.SetKey(action, slot, fallback != Key.None && bindings.ActionOf(fallback, out _, out _) ? Key.None : fallback);

    static float ClampSensitivity(float v) =>
        float.IsFinite(v) ? Math.Clamp(v, MinDragSensitivity, MaxDragSensitivity) : InputBindings.DefaultDragSensitivity;

    static string PrefsKey(InputAction action, int slot) => PrefsKeys.KeyBinding(action.ToString(), slot);
}
