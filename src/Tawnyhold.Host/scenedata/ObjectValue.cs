
/*
 * Holds the members the data gives one plain object, makes a new instance on each Build and sets
 * just those, so the rest keep what the constructor gave them.
 */
namespace Tawnyhold.Host.SceneData;

/// <summary>A plain record, class or struct written as a JSON object.</summary>
internal sealed class ObjectValue : ValueNode
{
    readonly MemberTable table;
    readonly bool hasRefs;

    public ObjectValue(MemberTable table, MemberValue[] members)
    {
        this.table = table;
        Members = members;
        // Worked out once, nested objects included, so cloning can pass over values without
        // references.
        foreach (var m in members) hasRefs |= m.Value.HasRefs;
    }

    public MemberValue[] Members { get; }

    public override bool HasRefs => hasRefs;

    public ValueNode? ValueOf(string member)
    {
        foreach (var m in Members)
            if (m.Member.Name == member) return m.Value;
        return null;
    }

    public override object? Build(SceneBuilder builder)
    {
        var instance = table.CreateInstance();
        foreach (var m in Members) m.Member.Set(instance, m.Value.Build(builder));
        return instance;
    }

    public override ValueNode Remap(Dictionary<EntityNode, EntityNode> map)
    {
        var members = new MemberValue[Members.Length];
        for (int i = 0; i < members.Length; i++)
        {
            var m = Members[i];
            // A value without references is shared between the clones; only the others are rebuilt
            // against the map.
            members[i] = m.Value.HasRefs ? m with { Value = m.Value.Remap(map) } : m;
        }
        return new ObjectValue(table, members);
    }
}
