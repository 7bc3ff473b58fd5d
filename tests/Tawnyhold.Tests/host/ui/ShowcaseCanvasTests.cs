/*
 * Starts the Showcase scene on a headless host and checks three things about its canvas: the
 * expected widgets are on it, its elements outside the scrolling content lie wholly on a 1280 by
 * 720 screen, and a click on the play button asks for exactly one click sound. Recorder takes the
 * place of the audio backend, so its list is where the sound shows up.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Audio;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Tests.Host.UI;

/// <summary>The showcase scene's canvas is where every widget can be seen at once.</summary>
public class ShowcaseCanvasTests
{
    /// <summary>
    /// Notes each clip asked for and plays nothing. Voice numbers are the list's new length, so
    /// they start at 1 and do not repeat.
    /// </summary>
    sealed class Recorder : IAudioBackend
    {
        public readonly List<string> Played = new();
        public bool Available => true;
        public int Play(string clip, float volume, float pitch, bool looping) { Played.Add(clip); return Played.Count; }
        public void StopVoice(int voice) { }
        public bool IsPlaying(int voice) => false;
    }

    [Fact]
    public void It_holds_one_of_every_widget_inside_the_screen_and_its_buttons_sound()
    {
        var audio = new Recorder();
        using var h = new HeadlessHost(new HostOptions { Audio = audio, RethrowHookErrors = true });
        h.Host.Start("Showcase");
        h.RunFrame();
        var canvas = Entity.Find("Canvas")!;

        var images = canvas.GetComponentsInChildren<Image>();
        var buttons = canvas.GetComponentsInChildren<Button>();
        Assert.Contains(canvas.GetComponentsInChildren<Text>(), t => t.text == "TAWNYHOLD");
        Assert.Contains(images, i => i.SpriteKind == UiSprite.RoundedPanel);
        Assert.Contains(images, i => i.SpriteKind == UiSprite.Coin);
        // Strictly between 0 and 1: an empty or a full bar would not show that the fill cuts the
        // image.
        Assert.Contains(images, i => i.FillMethod == FillMethod.Horizontal && i.FillAmount is > 0 and < 1);
        Assert.Contains(images, i => i.FillMethod == FillMethod.Radial && i.FillAmount is > 0 and < 1);
        Assert.Contains(buttons, b => !b.Interactable);
        Assert.Single(canvas.GetComponentsInChildren<InputField>());
        var view = Assert.Single(canvas.GetComponentsInChildren<ScrollView>());
        Assert.True(view.MaxPosition > 0, "the level strip has nothing to scroll");

        var screen = new ScreenRect(0, 0, 1280, 720);
        var content = view.Content!.Transform;
        foreach (var rect in canvas.GetComponentsInChildren<UiRect>())
        {
            if (rect.Transform == content || rect.Transform.IsChildOf(content)) continue;
            // The overlap equals the rectangle only when nothing is cut off: one from x = 1270
            // that is 20 wide would shrink to 10 and fail.
            Assert.True(screen.Intersect(rect.ScreenRect) == rect.ScreenRect, $"'{rect.Entity.Name}' reaches off the screen: {rect.ScreenRect}");
        }

        var play = buttons.First(b => b.Interactable && b.Entity.Name == "Play Button").GetComponent<UiRect>()!.ScreenRect;
        UiScene.Click(h, play.Center.X, play.Center.Y);
        // The whole list is compared, so a sound at scene start or a second click sound fails too.
        Assert.Equal([AudioClips.Click], audio.Played);
    }
}
