
namespace Tawnyhold.Host.SceneData;

/// <summary>A member and the value the data gives it, with the file and JSON path it was written at (for a fault
/// found only when the value is set on a built component).</summary>
internal readonly record struct MemberValue(DataMember Member, ValueNode Value)
{
    public string? File { get; init; }

    public JsonPathStack.Mark Where { get; init; }
}
