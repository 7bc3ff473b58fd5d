namespace Tawnyhold.Host.Input;

/// <summary>Which keys, mouse button and pad button do each <see cref="InputAction"/>. Every host starts on the
/// defaults; the game loads the player's own keys over them. Content that names a default key (a button's
/// shortcut "E") means its action, so it follows the key the player chose.</summary>
public sealed class InputBindings
{
    public const int SlotsPerAction = 2;
    public const int NoMouse = -1;
    public const float DefaultDragSensitivity = 1f;

    static readonly int actionCount = Enum.GetValues<InputAction>().Length;
    static readonly Key[,] defaultKeys = BuildDefaults();
    static readonly int[] actionOfDefaultKey = BuildDefaultIndex();

    readonly Key[,] keys = (Key[,])defaultKeys.Clone();

    /// <summary>How far a mouse drag turns the camera, 1 being a half turn for a drag across the whole window.</summary>
    public float DragSensitivity { get; set; } = DefaultDragSensitivity;

    public Key GetKey(InputAction action, int slot) => keys[(int)action, slot];

    /// <summary>Binds <paramref name="key"/> to one slot of an action; <see cref="Key.None"/> clears the slot.
    /// Refusing a key bound twice is the caller's choice (<see cref="ActionOf"/> tells who holds it).</summary>
    public void SetKey(InputAction action, int slot, Key key)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, SlotsPerAction);
        keys[(int)action, slot] = key;
        Version++;
    }

    /// <summary>Goes up with every change of a key, so a prompt knows when to name the keys again.</summary>
    public int Version { get; private set; }

    /// <summary>The action and slot that <paramref name="key"/> is bound to, if any.</summary>
    public bool ActionOf(Key key, out InputAction action, out int slot)
    {
        for (int a = 0; a < actionCount; a++)
            for (int s = 0; s < SlotsPerAction; s++)
                if (key != Key.None && keys[a, s] == key) { action = (InputAction)a; slot = s; return true; }
        action = default;
        slot = -1;
        return false;
    }

    public void ResetToDefaults()
    {
        Array.Copy(defaultKeys, keys, defaultKeys.Length);
        Version++;
        DragSensitivity = DefaultDragSensitivity;
    }

    public static Key DefaultKey(InputAction action, int slot) => defaultKeys[(int)action, slot];

    /// <summary>Left click attacks and right click guards; the other actions have no mouse button.</summary>
    public static int MouseButtonOf(InputAction action) => action switch
    {
        InputAction.Attack => 0,
        InputAction.Guard => 1,
        _ => NoMouse,
    };

    /// <summary>The pad button of an action, or false. A starts and acts, X attacks, B guards, the shoulders and
    /// triggers cast the skills, Start pauses.</summary>
    public static bool PadButtonOf(InputAction action, out PadButton button)
    {
        button = action switch
        {
            InputAction.Act or InputAction.Start => PadButton.South,
            InputAction.Attack => PadButton.West,
            InputAction.Guard => PadButton.East,
            InputAction.Skill1 => PadButton.LeftShoulder,
            InputAction.Skill2 => PadButton.RightShoulder,
            InputAction.Skill3 => PadButton.LeftTrigger,
            InputAction.Skill4 => PadButton.RightTrigger,
            InputAction.Pause => PadButton.Start,
            _ => (PadButton)(-1),
        };
        return (int)button >= 0;
    }

    /// <summary>The action whose default keys include <paramref name="key"/>, or false.</summary>
    internal static bool ActionOfDefault(Key key, out InputAction action)
    {
        int a = actionOfDefaultKey[(int)key];
        action = (InputAction)Math.Max(a, 0);
        return a >= 0;
    }

    static Key[,] BuildDefaults()
    {
        var k = new Key[actionCount, SlotsPerAction];
        void Set(InputAction a, Key first, Key second = Key.None) { k[(int)a, 0] = first; k[(int)a, 1] = second; }
        Set(InputAction.MoveUp, Key.W, Key.Up);
        Set(InputAction.MoveDown, Key.S, Key.Down);
        Set(InputAction.MoveLeft, Key.A, Key.Left);
        Set(InputAction.MoveRight, Key.D, Key.Right);
        Set(InputAction.Act, Key.E);
        Set(InputAction.Start, Key.Space);
        Set(InputAction.Pause, Key.Escape);
        Set(InputAction.Attack, Key.J);
        Set(InputAction.Guard, Key.K);
        Set(InputAction.Skill1, Key.Alpha1);
        Set(InputAction.Skill2, Key.Alpha2);
        Set(InputAction.Skill3, Key.Alpha3);
        Set(InputAction.Skill4, Key.Alpha4);
        Set(InputAction.Fullscreen, Key.F11);
        Set(InputAction.Screenshot, Key.F12);
        return k;
    }

    static int[] BuildDefaultIndex()
    {
        var index = new int[InputFrame.KeyCount];
        Array.Fill(index, -1);
        for (int a = 0; a < actionCount; a++)
            for (int s = 0; s < SlotsPerAction; s++)
                if (defaultKeys[a, s] != Key.None) index[(int)defaultKeys[a, s]] = a;
        return index;
    }
}
