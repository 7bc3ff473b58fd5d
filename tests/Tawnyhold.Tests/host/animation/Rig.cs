using Tawnyhold.Host;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Tests.Host.Animation;

/// <summary>A small test model (Hip with Spine/Arm above and a Leg below) and clips that key plain offsets,
/// so a pose can be read straight off the parts' world positions.</summary>
internal static class Rig
{
    public static Model Model() => Tawnyhold.Host.Animation.Model.Parse("Rig", """
        { "parts": [ { "name": "Hip", "shape": "Box", "position": [0, 1, 0], "children": [
            { "name": "Spine", "shape": "Box", "position": [0, 1, 0], "children": [
                { "name": "Arm", "shape": "Box", "position": [1, 0, 0] } ] },
            { "name": "Leg", "shape": "Box", "position": [0, -1, 0] } ] } ] }
        """);

    /// <summary>A clip that holds one bone's position offset.</summary>
    public static AnimationClip Offset(string name, string bone, float x, float y, float z, float length = 1f, bool loop = true) =>
        AnimationClip.Parse(name, $$"""
            { "length": {{length}}, "loop": {{(loop ? "true" : "false")}},
              "bones": { "{{bone}}": { "position": [[0, {{x}}, {{y}}, {{z}}]] } } }
            """);

    /// <summary>Loads a scene with one entity carrying the model and the given animation component.</summary>
    public static (Entity Entity, ModelRenderer Renderer) Spawn(HeadlessHost host, SceneComponent animation)
    {
        Entity entity = null!;
        ModelRenderer renderer = null!;
        host.Load("Rig", scene =>
        {
            entity = scene.CreateEntity("Rig");
            renderer = entity.AddComponent<ModelRenderer>();
            renderer.Model = Model();
            entity.AddComponent(animation);
        });
        return (entity, renderer);
    }

    public static System.Numerics.Vector3 PartPosition(ModelRenderer renderer, string bone)
    {
        foreach (var p in renderer.Parts)
            if (renderer.Model!.Parts[p.Bone].Name == bone) return p.World.Translation;
        throw new InvalidOperationException($"no drawn part {bone}");
    }
}

/// <summary>Receives clip events and notes when they came.</summary>
internal sealed class EventLog : SceneComponent
{
    public readonly List<(string Label, float Time)> Calls = new();

    public void Step(string label) => Calls.Add((label, GameTime.Time));
}
