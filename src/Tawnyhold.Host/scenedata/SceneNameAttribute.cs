namespace Tawnyhold.Host.SceneData;

/// <summary>Marks a text field that names a scene to load: scene data must name a file content/scenes/NAME.json,
/// so a wrong or empty name is refused with its file and JSON path when the data is read, not found later as a
/// load that goes nowhere.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = false)]
public sealed class SceneNameAttribute : Attribute;
