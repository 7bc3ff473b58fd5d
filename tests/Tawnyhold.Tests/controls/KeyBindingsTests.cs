/*
 * Checks the key bindings and the drag sensitivity: their defaults, refusals, limits and survival
 * from one start of the game to the next. Open starts a host on the test's own data folder and
 * loads the bindings, so calling it twice in a test plays two sessions over the same stored
 * settings. KeyBindings and Prefs are static and serve whichever session is running, so the
 * earlier host is disposed before the next one opens.
 */
using Tawnyhold.Controls;
using Tawnyhold.Host;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Storage;
using Tawnyhold.Progress;

namespace Tawnyhold.Tests.Controls;

public sealed class KeyBindingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each data row, so no stored
    /// binding passes from one to another.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("tawnyhold-keys-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The host comes first because it decides which folder the preferences are read from. The
    /// caller disposes the host, and has to do so before Dispose deletes the folder.
    /// </summary>
    HeadlessHost Open()
    {
        var h = new HeadlessHost(new HostOptions { DataDirectory = dir });
        KeyBindings.Load();
        return h;
    }

    /// <summary>
    /// The two keys are slots 0 and 1 of an action, with Key.None for an empty slot.
    /// </summary>
    [Fact]
    public void The_defaults_are_the_keys_the_readme_lists()
    {
        using var h = Open();
        var expected = new (InputAction, Key, Key)[]
        {
            (InputAction.MoveUp, Key.W, Key.Up), (InputAction.MoveDown, Key.S, Key.Down),
            (InputAction.MoveLeft, Key.A, Key.Left), (InputAction.MoveRight, Key.D, Key.Right),
            (InputAction.Act, Key.E, Key.None), (InputAction.Start, Key.Space, Key.None), (InputAction.Pause, Key.Escape, Key.None),
            (InputAction.Attack, Key.J, Key.None), (InputAction.Guard, Key.K, Key.None),
            (InputAction.Skill1, Key.Alpha1, Key.None), (InputAction.Skill4, Key.Alpha4, Key.None),
            (InputAction.Fullscreen, Key.F11, Key.None), (InputAction.Screenshot, Key.F12, Key.None),
        };
        foreach (var (action, first, second) in expected)
            Assert.Equal((first, second), (KeyBindings.Get(action, 0), KeyBindings.Get(action, 1)));
    }

    [Fact]
    public void A_rebinding_is_kept_for_the_next_start_and_a_reset_forgets_it()
    {
        using (var h = Open())
        {
            Assert.True(KeyBindings.TryRebind(InputAction.Act, 0, Key.F, out _));
            // Clearing a slot is a choice to be stored as well: after the restart it must still be
            // None and not fall back to the default Up.
            Assert.True(KeyBindings.TryRebind(InputAction.MoveUp, 1, Key.None, out _));
            KeyBindings.SetDragSensitivity(0.5f);
        }
        using (var h = Open())
        {
            Assert.Equal(Key.F, KeyBindings.Get(InputAction.Act, 0));
            Assert.Equal(Key.None, KeyBindings.Get(InputAction.MoveUp, 1));
            Assert.Equal(0.5f, KeyBindings.DragSensitivity);
            // Goes through the input system too, to show that the loaded binding is in use and not
            // merely reported by Get.
            h.Input.Hold(Key.F);
            h.RunFrame();
            Assert.True(GameInput.GetAction(InputAction.Act));

            KeyBindings.ResetToDefaults();
            Assert.Equal(Key.E, KeyBindings.Get(InputAction.Act, 0));
        }
        // A third session shows that the reset reached the store and not only the memory of the
        // second.
        using (Open()) Assert.Equal(Key.E, KeyBindings.Get(InputAction.Act, 0));
    }

    [Fact]
    public void A_key_that_another_action_holds_is_refused_with_a_message_naming_it()
    {
        using var h = Open();
        Assert.False(KeyBindings.TryRebind(InputAction.Attack, 0, Key.K, out string message));
        Assert.Equal("K is already bound to Guard. Choose another key, or rebind Guard first.", message);
        Assert.Equal(Key.J, KeyBindings.Get(InputAction.Attack, 0));
        // A refused key must leave no trace in the store, or it would come back at the next start.
        Assert.False(Prefs.HasKey(PrefsKeys.KeyBinding(nameof(InputAction.Attack), 0)));

        Assert.True(KeyBindings.TryRebind(InputAction.Attack, 0, Key.J, out _), "a slot may keep its own key");
        // Up is already in slot 1 of MoveUp by default, so the same action cannot take it in slot
        // 0 as well.
        Assert.False(KeyBindings.TryRebind(InputAction.MoveUp, 0, Key.Up, out message), "nor may one action hold a key twice");
        Assert.StartsWith("Up Arrow is already bound to Move Forward.", message);
    }

    /// <summary>
    /// "Banana" names no key. "7" matters because .NET's enum parsing also accepts numbers, so
    /// parsing alone would not turn it down.
    /// </summary>
    [Theory]
    [InlineData("Banana")]
    [InlineData("7")]
    [InlineData("K")]   // Guard's own key: a damaged store must not bind a key twice
    public void A_stored_binding_that_cannot_be_used_is_logged_and_the_default_kept(string stored)
    {
        // Writes straight to the preferences, past the checks of TryRebind, and closes that
        // session so that the next Load meets the bad value.
        using (Open()) Prefs.SetString(PrefsKeys.KeyBinding(nameof(InputAction.Attack), 0), stored);
        using var h = Open();
        Assert.Equal(Key.J, KeyBindings.Get(InputAction.Attack, 0));
        Assert.Equal(Key.K, KeyBindings.Get(InputAction.Guard, 0));
        Assert.Contains(h.Host.MemoryLog.Snapshot(), l => l.Message.Contains("'" + stored + "'") && l.Message.StartsWith("CONTROLS:", StringComparison.Ordinal));
        Assert.Equal(stored, Prefs.GetString(PrefsKeys.KeyBinding(nameof(InputAction.Attack), 0)));   // kept as found
    }

    [Fact]
    public void Keys_swapped_between_two_actions_load_as_swapped()
    {
        // A key in use is refused, so a swap needs an empty slot in between: Attack gives up J,
        // Guard takes J, then Attack takes the freed K.
        using (Open())
        {
            Assert.True(KeyBindings.TryRebind(InputAction.Attack, 0, Key.None, out _));
            Assert.True(KeyBindings.TryRebind(InputAction.Guard, 0, Key.J, out _));
            Assert.True(KeyBindings.TryRebind(InputAction.Attack, 0, Key.K, out _));
        }
        using var h = Open();
        // Loading must not judge the stored K for Attack against Guard's default K, because Guard
        // has a stored J of its own.
        Assert.Equal((Key.K, Key.J), (KeyBindings.Get(InputAction.Attack, 0), KeyBindings.Get(InputAction.Guard, 0)));
    }

    /// <summary>
    /// NaN needs its own row: it fails every comparison, so clamping to the range would let it
    /// through. It is expected to become 1.
    /// </summary>
    [Theory]
    [InlineData(0f, KeyBindings.MinDragSensitivity)]
    [InlineData(99f, KeyBindings.MaxDragSensitivity)]
    [InlineData(float.NaN, 1f)]
    public void The_drag_sensitivity_is_held_to_its_range(float asked, float kept)
    {
        using var h = Open();
        KeyBindings.SetDragSensitivity(asked);
        Assert.Equal(kept, KeyBindings.DragSensitivity);
    }
}
