/*
 * Drives the typed dialogue text through a headless host, first on its own and then inside a
 * scripted event. Typer loads a scene with one line of text and returns its typer; each test then
 * starts a line, runs frames or taps keys, and reads the Text on the same entity. Page takes the
 * place of a real dialogue step, so a test can see when the typer reports a page as closed.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Dialogue;
using Tawnyhold.Quests;

namespace Tawnyhold.Tests.Quests;

public class AnimateTextTests
{
    sealed class Page : IDialogueStep
    {
        /// <summary>
        /// A count and not a flag, so a second report caused by one more key press would show as 2.
        /// </summary>
        public int Finished;
        public void FinishDialogue() => Finished++;
    }

    static AnimateText Typer(HeadlessHost h)
    {
        AnimateText typer = null!;
        h.Load("Dialogue", scene =>
        {
            var line = scene.CreateEntity("Line");
            line.AddComponent<Text>();
            typer = line.AddComponent<AnimateText>();
        });
        h.RunFrame();
        return typer;
    }


    [Fact]
    public void A_line_types_at_its_delay_per_character_while_the_game_is_paused()
    {
        using var h = new HeadlessHost(frameDelta: 0.01f);
        var typer = Typer(h);
        var text = typer.GetComponent<Text>()!;
        // With scaled time stopped, typing can only go on if it uses unscaled time. Otherwise the
        // loop would run out at 1000 frames and both asserts would fail.
        GameTime.TimeScale = 0f;
        typer.StartAnimate("Herbs");

        int frames = 0;
        var seen = new List<string>();
        while (typer.Typing && frames < 1000)
        {
            h.RunFrame();
            frames++;
            // A text is noted only when it differs from the last one, so each prefix appears once
            // however many frames it stays up. The first sample is taken even when empty, which
            // gives the leading "".
            if (seen.Count == 0 || seen[^1] != text.text) seen.Add(text.text);
        }
        // Five characters, one at a time, each taking the delay plus at most two frames of rounding.
        Assert.Equal(["", "H", "He", "Her", "Herb", "Herbs"], seen);
        // At 0.01 s a frame this allows 25 to 35 frames for the five characters.
        Assert.InRange(frames * 0.01f, 5 * 0.05f, 5 * 0.07f);
    }

    [Fact]
    public void One_press_completes_the_line_the_next_closes_the_page_once_and_more_presses_do_nothing()
    {
        using var h = new HeadlessHost();
        var typer = Typer(h);
        var text = typer.GetComponent<Text>()!;
        var page = new Page();
        typer.Begin(page, "Bring me three herbs.");
        h.RunFrames(3);

        Keys.Press(h, Key.E);
        Assert.Equal("Bring me three herbs.", text.text);
        // Still zero, which shows that the first press found the line unfinished and only
        // completed it.
        Assert.Equal(0, page.Finished);
        Keys.Press(h, Key.Enter);
        Assert.Equal(1, page.Finished);
        Keys.Press(h, Key.E);
        Assert.Equal(1, page.Finished);
    }

    [Fact]
    public void An_empty_line_finishes_at_once()
    {
        using var h = new HeadlessHost();
        var typer = Typer(h);
        typer.StartAnimate("");
        h.RunFrames(5);
        Assert.False(typer.Typing);
        Assert.Equal("", typer.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_dialogue_step_types_each_page_and_goes_on_when_the_player_closes_it()
    {
        using var h = new HeadlessHost();
        ScriptedEvent talk = null!;
        Text line = null!, speaker = null!;
        Entity window = null!;
        h.Load("Dialogue", scene =>
        {
            window = scene.CreateEntity("Window");
            line = Entity.Create("Line", window.Transform).AddComponent<Text>();
            line.Entity.AddComponent<AnimateText>();
            speaker = Entity.Create("Speaker", window.Transform).AddComponent<Text>();
            window.SetActive(false);
            talk = scene.CreateEntity("Talk").AddComponent<ScriptedEvent>();
            talk.dialogueWindow = window;
            talk.dialogueText = line;
            talk.speakerText = speaker;
            talk.steps.Add(new EventStep { type = EventStepType.Dialogue, speaker = "Baboon", pages = ["One.", "Two."] });
            // Runs only after the dialogue step is over, so the 7 checked at the end proves that
            // the event got past both pages.
            talk.steps.Add(new EventStep { type = EventStepType.SetVariable, id = 3, value = 7 });
        });
        h.RunFrame();
        talk.StartEvent();
        // Half a second lets the four characters finish, so the next press closes the page instead
        // of completing it.
        h.RunSeconds(0.5f);
        Assert.True(window.ActiveSelf);
        Assert.Equal("Baboon", speaker.text);
        Assert.Equal("One.", line.text);
        Assert.True(GlobalConditionC.freezeAll);

        Keys.Press(h, Key.E);
        h.RunSeconds(0.5f);
        Assert.Equal("Two.", line.text);
        Keys.Press(h, Key.E);
        Assert.False(window.ActiveSelf);
        Assert.False(talk.IsBusy);
        Assert.Equal(7, ScriptedEvent.variables[3]);
        Assert.False(GlobalConditionC.freezeAll);
    }
}
