namespace Tawnyhold.Host.SceneData;

/// <summary>Marks a component as an optional part of what it sits in (decoration): when its data cannot be used (a
/// bad field, a broken template or model it names) the loader leaves that one component out with one warning, and
/// the rest of the file loads. Anything not marked is required, and its fault refuses the file.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class OptionalContentAttribute : Attribute;
