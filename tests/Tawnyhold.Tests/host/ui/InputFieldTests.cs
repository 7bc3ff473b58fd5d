/*
 * Checks text entry: focus by click, typed text, backspace, the character limit, Enter and the
 * placeholder. NameEntry builds a field and a button to click away to, and records selection
 * events in a journal. Typed text is queued on the fake input and reaches the field when a frame
 * runs, so a RunFrame follows each Type before the text is read.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Tests.Host.UI;

public class InputFieldTests
{
    /// <summary>
    /// The field covers x 400 to 880 and y 300 to 364, the other button x 400 to 600 and y 500 to
    /// 560. With the limit left at 0, five letters are kept whole. The caller disposes the host.
    /// </summary>
    static (HeadlessHost h, InputField field, List<string> journal) NameEntry(int limit = 0)
    {
        var h = new HeadlessHost();
        var journal = new List<string>();
        InputField field = null!;
        h.Load("UI", scene =>
        {
            var canvas = UiScene.Canvas(scene, "Menu");
            field = UiScene.Box(canvas, "Name", 400, 300, 480, 64, new Image(), new InputField { CharacterLimit = limit, Placeholder = "Your name" })
                .GetComponent<InputField>()!;
            UiScene.Box(canvas, "Other", 400, 500, 200, 60, new Image(), new Button());
        });
        field.Selected += v => journal.Add($"selected '{v}'");
        field.Deselected += v => journal.Add($"deselected '{v}'");
        h.RunFrame();
        return (h, field, journal);
    }

    [Fact]
    public void A_click_selects_typing_and_backspace_edit_and_a_click_elsewhere_deselects()
    {
        var (h, field, journal) = NameEntry();
        using var _ = h;
        h.Input.Type("Leo");
        h.RunFrame();
        Assert.Equal("", field.text);   // not focused: typing goes nowhere

        UiScene.Click(h, 500, 330);
        Assert.True(field.IsFocused);
        Assert.Same(field, h.Host.Ui.FocusedField);
        h.Input.Type("Simba");
        h.RunFrame();
        // Characters apply in order: Simba, Simb, Simb!, Simb, Simbo.
        h.Input.Type("\b!\bo");   // backends write backspaces into the typed text
        h.RunFrame();
        Assert.Equal("Simbo", field.text);

        UiScene.Click(h, 500, 530);   // another widget
        Assert.False(field.IsFocused);
        Assert.Null(h.Host.Ui.FocusedField);
        Assert.Equal(["selected ''", "deselected 'Simbo'"], journal);
    }

    [Fact]
    public void The_limit_holds_backspace_stops_at_empty_and_enter_deselects()
    {
        var (h, field, journal) = NameEntry(limit: 4);
        using var _ = h;
        UiScene.Click(h, 500, 330);
        // Seven letters against a limit of 4 leave the first four.
        h.Input.Type("Nalaaaa");
        h.RunFrame();
        Assert.Equal("Nala", field.text);

        // Six backspaces meet four letters; the two spare ones do nothing, and K is still typed
        // after them.
        h.Input.Type("\b\b\b\b\b\bK");
        h.RunFrame();
        Assert.Equal("K", field.text);

        h.Input.Hold(Key.Enter);
        h.RunFrame();
        Assert.False(field.IsFocused);
        Assert.Equal("deselected 'K'", journal[^1]);
    }

    [Fact]
    public void The_placeholder_shows_only_while_empty_and_unfocused()
    {
        var (h, field, _) = NameEntry();
        using var __ = h;
        Assert.Single(UiScene.TextLines(h.Host, field.Placeholder));
        // The field is still empty, so focus alone hides the placeholder.
        UiScene.Click(h, 500, 330);
        Assert.Empty(UiScene.TextLines(h.Host, field.Placeholder));
    }
}
