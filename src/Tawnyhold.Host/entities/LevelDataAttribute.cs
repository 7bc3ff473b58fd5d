namespace Tawnyhold.Host.Entities;

/// <summary>Lets scene data set a private field by name, as it sets public fields.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class LevelDataAttribute : Attribute
{
}
