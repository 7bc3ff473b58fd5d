using System.Collections;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Tests.Host.Scenes;

/// <summary>A reusable component that writes its hooks, as "entity:Hook", into a journal shared by the test.</summary>
internal sealed class LifeProbe : SceneComponent, IReusable
{
    public static readonly List<string> Journal = new();

    public int Power = 1;
    public int Hits;
    public EntityTemplate? Next;
    public Kit? Carried;

    /// <summary>Data of ours that names a template inside it.</summary>
    public sealed class Kit
    {
        public EntityTemplate? Item { get; set; }
    }

    protected internal override void OnCreate() => Note("Create");
    protected internal override void OnEnable() => Note("Enable");
    protected internal override void OnStart() => Note("Start");
    protected internal override void OnDisable() => Note("Disable");
    protected internal override void OnDestroy() => Note("Destroy");

    public void ResetForReuse()
    {
        Power = 1;
        Hits = 0;
        Next = null;
        Carried = null;
    }

    /// <summary>Writes "entity:Late" after <paramref name="seconds"/>, unless the routine ends with its owner.</summary>
    public void NoteLater(float seconds) => StartSequence(Late(seconds));

    IEnumerator Late(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Note("Late");
    }

    void Note(string hook) => Journal.Add($"{Entity.Name}:{hook}");
}
