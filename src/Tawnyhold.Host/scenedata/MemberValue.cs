
namespace Tawnyhold.Host.SceneData;

/// <summary>A member and the value the data gives it.</summary>
internal readonly record struct MemberValue(DataMember Member, ValueNode Value);
