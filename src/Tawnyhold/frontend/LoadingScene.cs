using System.Collections;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Services;

namespace Tawnyhold.Frontend;

/// <summary>A loading screen: loads <see cref="nextScene"/> in the background and shows how far it has got. A scene
/// that cannot be loaded brings up the host's error screen, which names the broken file.</summary>
public class LoadingScene : SceneComponent
{
    [SceneName] public string nextScene = "";
    /// <summary>The bar; it creeps ahead while the scene is read so the player sees it move.</summary>
    public Image? progressBar;
    /// <summary>Fill per second the bar creeps towards the next reported step.</summary>
    public float barSpeed = 0.8f;

    SceneLoadOperation? operation;

    protected override void OnStart()
    {
        AdManager.Instance?.ShowBanner();
        GameTime.TimeScale = 1f;
        if (progressBar is not null) progressBar.FillAmount = 0f;
        StartSequence(LoadNext());
    }

    protected override void OnUpdate()
    {
        if (progressBar is null) return;
        float target = operation is null ? 0.1f : MathF.Max(operation.Progress, 0.9f);
        float fill = progressBar.FillAmount;
        if (fill < target) progressBar.FillAmount = MathF.Min(target, fill + barSpeed * GameTime.UnscaledDeltaTime);
    }

    IEnumerator LoadNext()
    {
        yield return Wait.NextFrame;
        operation = SceneLoader.LoadAsync(nextScene);
        while (!operation.IsDone) yield return Wait.NextFrame;
    }
}
