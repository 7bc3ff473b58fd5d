using Tawnyhold.Host.Entities;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Frontend;

/// <summary>Clears the name field's prompt while the field has the keyboard and puts it back when it loses it.
/// The prompt also hides while the field holds text, so the two never overlap.</summary>
public class InputFieldSelect : SceneComponent
{
    public Text? Input;

    InputField? field;

    protected override void OnEnable()
    {
        field = GetComponent<InputField>();
        if (field is null) return;
        field.Selected += OnSelect;
        field.Deselected += OnDeselect;
        field.ValueChanged += ShowPromptWhenEmpty;
        if (!field.IsFocused) OnDeselect(field.text);
    }

    protected override void OnDisable()
    {
        if (field is null) return;
        field.Selected -= OnSelect;
        field.Deselected -= OnDeselect;
        field.ValueChanged -= ShowPromptWhenEmpty;
    }

    public void OnSelect(string value)
    {
        if (Input is not null) Input.text = "";
    }

    public void OnDeselect(string value)
    {
        if (Input is null) return;
        Input.text = FrontendStrings.NamePrompt;
        ShowPromptWhenEmpty(value);
    }

    void ShowPromptWhenEmpty(string value) => Input?.Entity.SetActive(value.Length == 0);
}
