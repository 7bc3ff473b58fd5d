/*
 * Lets the player rebind keys and step the drag sensitivity. OnCreate builds the rows and wires
 * the buttons; a click on a row goes to Listen, which marks that row as waiting, and OnUpdate
 * hands the next pressed key to KeyBindings. The bindings themselves live in KeyBindings, and Show
 * copies them back into the texts after each change.
 */
using System.Globalization;
using System.Numerics;
using Tawnyhold.Controls;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.UI;
using Tawnyhold.Services;

namespace Tawnyhold.Frontend;

/// <summary>The keys dialog of the settings: one row per action, made from <see cref="RowTemplate"/> in two columns.
/// Clicking a row waits for a key and binds it as the action's first key; a key another action holds is refused
/// with the message that names it. The mouse-drag sensitivity row ("Sensitivity": "Down", "Up", "Value") and
/// "Reset" sit beside them.</summary>
public class KeyBindingsPanel : SceneComponent
{
    const string NameText = "Name", SensitivityRow = "Sensitivity", ResetButton = "Reset";
    const float SensitivityStep = 0.1f;

    public EntityTemplate? RowTemplate;
    public Entity? Rows;
    public Text? Message;
    /// <summary>
    /// Must be above zero, since the column count and each row's place are divided by it.
    /// </summary>
    public int RowsPerColumn = 7;
    public Vector2 RowStep = new(580, 50);

    /// <summary>
    /// Filled in action order; Value is null when the template has no such text, and the row can
    /// still be rebound.
    /// </summary>
    readonly List<(InputAction Action, Text? Value)> rows = new();
    /// <summary>
    /// Index into rows of the row waiting for a key, or -1 when none is.
    /// </summary>
    int waiting = -1;
    /// <summary>
    /// True only while this panel is the one that hid the ad, so closing it never shows a banner
    /// that was already off.
    /// </summary>
    bool adSetAside;

    protected override void OnCreate()
    {
        if (RowTemplate is not null && Rows is not null)
        {
            var actions = KeyBindings.Actions;
            // Rounds up so a part-filled column counts: with 7 rows each, 14 actions give 2
            // columns and 15 give 3.
            int columns = (actions.Count + RowsPerColumn - 1) / RowsPerColumn;
            for (int i = 0; i < actions.Count; i++) AddRow(actions[i], i, columns);
        }
        if (Transform.Find(SensitivityRow + "/" + FrontendStrings.StepDown)?.Entity.GetComponent<Button>() is { } down) down.Clicked += () => StepSensitivity(-1);
        if (Transform.Find(SensitivityRow + "/" + FrontendStrings.StepUp)?.Entity.GetComponent<Button>() is { } up) up.Clicked += () => StepSensitivity(1);
        if (Transform.Find(ResetButton)?.Entity.GetComponent<Button>() is { } reset) reset.Clicked += Reset;
    }

    protected override void OnEnable()
    {
        // Drops a wait left from closing the dialog mid-choice; otherwise the first key after
        // reopening would be bound.
        waiting = -1;
        Say("");
        Show();
        // The dialog spans the window; over the pause panel the rectangle ad would cover its left column.
        if (AdManager.Instance is { NativeBannerShown: true } ads)
        {
            ads.HideNativeBanner();
            adSetAside = true;
        }
    }

    protected override void OnDisable()
    {
        if (!adSetAside) return;
        adSetAside = false;
        AdManager.Instance?.ShowNativeBanner();
    }

    protected override void OnUpdate()
    {
        if (waiting < 0 || !GameInput.TryGetPressedKey(out var key)) return;
        var action = rows[waiting].Action;
        // The wait ends whether the key is accepted or refused, so after a refusal the player
        // clicks the row again. Show then replaces the key prompt with the binding in force.
        waiting = -1;
        Say(KeyBindings.TryRebind(action, 0, key, out string refused) ? FrontendStrings.KeyChanged : refused);
        Show();
    }

    /// <summary>The row of <paramref name="action"/> waits for the next key.</summary>
    public void Listen(InputAction action)
    {
        // Runs before the prompt is written: it restores the text of a row that was already
        // waiting, and run later it would wipe the new prompt.
        Show();
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].Action != action) continue;
            waiting = i;
            if (rows[i].Value is { } value) value.text = FrontendStrings.PressAKey;
            Say("");
            return;
        }
    }

    public void Reset()
    {
        waiting = -1;
        KeyBindings.ResetToDefaults();
        Say(FrontendStrings.KeysReset);
        Show();
    }

    void AddRow(InputAction action, int index, int columns)
    {
        var row = Templates.Spawn(RowTemplate!, Vector3.Zero, Quaternion.Identity, Rows!.Transform);
        row.Name = action.ToString();
        int column = index / RowsPerColumn, line = index % RowsPerColumn;
        if (row.GetComponent<UiRect>() is { } rect)
            rect.Offset = new Vector2((column - (columns - 1) / 2f) * RowStep.X, line * RowStep.Y);
        if (row.Transform.Find(NameText)?.Entity.GetComponent<Text>() is { } name) name.text = KeyNames.Display(action);
        if (row.GetComponent<Button>() is { } button) button.Clicked += () => Listen(action);
        rows.Add((action, row.Transform.Find(FrontendStrings.StepValue)?.Entity.GetComponent<Text>()));
    }

    void StepSensitivity(int steps)
    {
        // Rounds to whole tenths before scaling back, so repeated clicks do not pile up float
        // error: 1.0 and one step give 11 * 0.1.
        KeyBindings.SetDragSensitivity(MathF.Round(KeyBindings.DragSensitivity / SensitivityStep + steps) * SensitivityStep);
        Show();
    }

    void Show()
    {
        foreach (var (action, value) in rows)
        {
            if (value is null) continue;
            var first = KeyBindings.Get(action, 0);
            var second = KeyBindings.Get(action, 1);
            // The second key appears only when one is set, as in "first / second"; rebinding here
            // changes slot 0 alone.
            value.text = second == Key.None ? KeyNames.Display(first) : KeyNames.Display(first) + " / " + KeyNames.Display(second);
        }
        if (Transform.Find(SensitivityRow + "/" + FrontendStrings.StepValue)?.Entity.GetComponent<Text>() is { } sensitivity)
            sensitivity.text = KeyBindings.DragSensitivity.ToString("0.0", CultureInfo.InvariantCulture) + "x";
    }

    void Say(string text)
    {
        if (Message is not null) Message.text = text;
    }
}
