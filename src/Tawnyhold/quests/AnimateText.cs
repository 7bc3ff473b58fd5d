using System.Collections;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Dialogue;
using Tawnyhold.Kits.Player;

namespace Tawnyhold.Quests;

/// <summary>Types a dialogue line one character at a time in unscaled time, so it types while the game is paused. A
/// press completes the line; a press on a complete line closes the page.</summary>
public class AnimateText : SceneComponent, IDialogueTyper
{
    const float StopDelay = 1.5f;

    public IDialogueStep? source;
    public Text? textUI;
    float wait;
    public float delay = 0.05f;
    bool begin;
    public string wordComplete = "";
    string showText = "";
    int i;

    public bool Typing => begin;

    protected override void OnStart()
    {
        textUI ??= GetComponent<Text>();
        begin = true;
    }

    protected override void OnUpdate()
    {
        if (textUI is null) return;
        if (GameInput.GetKeyDown(PlayerActionKeys.Interact) || GameInput.GetKeyDown(PlayerActionKeys.DialogueNext)
            || GameInput.GetButtonDown(GameInput.Fire1) || GameInput.GetButtonDown(GameInput.Jump))
            DoneText();
        if (!begin) return;
        if (wait >= delay)
        {
            if (wordComplete.Length > 0 && i < wordComplete.Length)
            {
                showText = wordComplete[..(i + 1)];
                i++;
            }
            wait = 0;
            if (i >= wordComplete.Length) begin = false;
        }
        else wait += GameTime.UnscaledDeltaTime;
        textUI.text = showText;
    }

    public void StartAnimate(string strComplete)
    {
        textUI ??= GetComponent<Text>();
        i = 0;
        showText = "";
        wordComplete = strComplete;
        begin = true;
    }

    public void Begin(IDialogueStep source, string line)
    {
        this.source = source;
        StartAnimate(line);
    }

    /// <summary>Lets the world run again and stops typing a moment later.</summary>
    public void Baga() => StartSequence(DelayedStop());

    void DoneText()
    {
        if (begin)
        {
            showText = wordComplete;
            if (textUI is not null) textUI.text = wordComplete;
            begin = false;
            return;
        }
        if (source is not { } page) return;
        source = null;   // one close per page
        page.FinishDialogue();
    }

    IEnumerator DelayedStop()
    {
        GameTime.TimeScale = 1f;
        yield return Wait.Seconds(StopDelay);
        begin = false;
    }
}
