using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;

namespace Tawnyhold.Host.UI;

/// <summary>Writes <see cref="Format"/> into the text beside it with each "{Action}" named for the device in use, from
/// the player's keys: "Skip: {Start}" reads "Skip: Space", and "Skip: A" once the pad was used. It writes again only
/// when the device or a key changes. An empty format leaves the text as it is.</summary>
public class PromptText : SceneComponent
{
    public string Format { get; set; } = "";

    Text? label;
    int shown = -1;
    string? shownFormat;

    protected internal override void OnEnable()
    {
        label ??= GetComponent<Text>();
        shown = -1;
        Refresh();
    }

    protected internal override void OnUpdate() => Refresh();

    void Refresh()
    {
        int version = GameInput.PromptVersion;
        if (label is null || Format.Length == 0 || (version == shown && ReferenceEquals(Format, shownFormat))) return;
        shown = version;
        shownFormat = Format;
        label.text = GameInput.FormatPrompt(Format);
    }
}
