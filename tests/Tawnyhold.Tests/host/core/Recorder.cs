/*
 * Lets a test read lifecycle order as plain text: the hook overrides hand their names to Note,
 * which prefixes the entity's name, so recorders given one list show order across entities.
 */
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Tests.Host.Core;

/// <summary>Writes "entity:Hook" for every lifecycle hook into a shared journal.</summary>
internal sealed class Recorder : SceneComponent
{
    public List<string> Journal = new();
    /// <summary>
    /// False by default, so repeated update entries don't bury the one-off hooks.
    /// </summary>
    public bool RecordFrames;

    void Note(string hook) => Journal.Add($"{Entity.Name}:{hook}");

    protected internal override void OnCreate() => Note("Create");
    protected internal override void OnEnable() => Note("Enable");
    protected internal override void OnStart() => Note("Start");
    protected internal override void OnUpdate() { if (RecordFrames) Note("Update"); }
    protected internal override void OnFixedUpdate() { if (RecordFrames) Note("Fixed"); }
    protected internal override void OnDisable() => Note("Disable");
    protected internal override void OnDestroy() => Note("Destroy");
}
