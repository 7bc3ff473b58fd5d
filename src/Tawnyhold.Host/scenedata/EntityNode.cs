using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.SceneData;

/// <summary>An entity as the data describes it, with template instances already expanded: every node is built
/// into exactly one entity.</summary>
internal sealed class EntityNode
{
    public string Name = "";
    public string Tag = Tags.Untagged;
    public int Layer;
    public bool Active = true;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public Vector3 Scale = Vector3.One;
    public EntityNode? Parent;

    /// <summary>The file the entity was written in, for errors found while building.</summary>
    public string File = "";

    public List<ComponentNode> Components { get; } = new();

    public List<EntityNode> Children { get; } = new();

    /// <summary>The child of that name; null when there is none or, with <paramref name="count"/> above 1, several.</summary>
    public static EntityNode? FindAmong(List<EntityNode> nodes, ReadOnlySpan<char> name, out int count)
    {
        EntityNode? found = null;
        count = 0;
        foreach (var node in nodes)
        {
            if (!name.SequenceEqual(node.Name)) continue;
            found ??= node;
            count++;
        }
        return count == 1 ? found : null;
    }

    public ComponentNode? FirstComponent(Type type)
    {
        foreach (var c in Components)
            if (type.IsAssignableFrom(c.Type)) return c;
        return null;
    }

    public ComponentNode? ComponentNamed(string typeName)
    {
        foreach (var c in Components)
            if (c.Type.Name == typeName) return c;
        return null;
    }

    public string ComponentList() =>
        Components.Count == 0 ? "no components" : "it has " + string.Join(", ", Components.Select(c => c.Type.Name));

    /// <summary>"Level1/Player", for messages.</summary>
    public string PathName()
    {
        var sb = new StringBuilder(Name);
        for (var p = Parent; p is not null; p = p.Parent) sb.Insert(0, '/').Insert(0, p.Name);
        return sb.ToString();
    }

    /// <summary>A deep copy under <paramref name="parent"/> whose references point into the copy.</summary>
    public EntityNode CloneTree(EntityNode? parent)
    {
        var map = new Dictionary<EntityNode, EntityNode>();
        var copy = CopyStructure(parent, map);
        foreach (var node in map.Values) node.RemapValues(map);
        return copy;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    EntityNode CopyStructure(EntityNode? parent, Dictionary<EntityNode, EntityNode> map)
    {
        var copy = new EntityNode
        {
            Name = Name, Tag = Tag, Layer = Layer, Active = Active,
            Position = Position, Rotation = Rotation, Scale = Scale, Parent = parent, File = File,
        };
        map[this] = copy;
        foreach (var c in Components) copy.Components.Add(c.Clone());
        foreach (var child in Children) copy.Children.Add(child.CopyStructure(copy, map));
        return copy;
    }

    void RemapValues(Dictionary<EntityNode, EntityNode> map)
    {
        foreach (var c in Components)
        {
            var values = c.Values;
            for (int i = 0; i < values.Count; i++)
                if (values[i].Value.HasRefs) values[i] = values[i] with { Value = values[i].Value.Remap(map) };
        }
    }
}
