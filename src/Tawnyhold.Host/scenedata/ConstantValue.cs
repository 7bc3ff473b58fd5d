namespace Tawnyhold.Host.SceneData;

/// <summary>An immutable value (number, text, vector, asset): every build shares it.</summary>
internal sealed class ConstantValue(object? value) : ValueNode
{
    public static readonly ConstantValue Null = new(null);
    public static readonly ConstantValue True = new(true);
    public static readonly ConstantValue False = new(false);

    public object? Value { get; } = value;

    public override bool HasRefs => false;

    public override object? Build(SceneBuilder builder) => Value;
}
