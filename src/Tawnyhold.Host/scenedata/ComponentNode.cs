namespace Tawnyhold.Host.SceneData;

/// <summary>A component as the data describes it: its class and the members it sets.</summary>
internal sealed class ComponentNode(MemberTable members)
{
    public MemberTable Members { get; } = members;

    public Type Type => Members.Type;

    public List<MemberValue> Values { get; } = new();

    /// <summary>Sets a member, replacing what an earlier key or the template gave it.</summary>
    public void Set(DataMember member, ValueNode value, string? file = null, JsonPathStack.Mark where = default)
    {
        var entry = new MemberValue(member, value) { File = file, Where = where };
        for (int i = 0; i < Values.Count; i++)
        {
            if (Values[i].Member != member) continue;
            Values[i] = entry;
            return;
        }
        Values.Add(entry);
    }

    public ComponentNode Clone()
    {
        var copy = new ComponentNode(Members);
        copy.Values.AddRange(Values);
        return copy;
    }
}
