/*
 * Resolves a file's entity paths to nodes and refuses the file at the first fault. Resolve takes
 * the references first, through Find and Walk, and then the click bindings, which read the targets
 * just set. In a template, a scene-rooted path gets only a check of its form and keeps a null
 * Target, which later tells the builder to look it up in the scene. Walk also serves the builder
 * for that lookup, so both give the same faults.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Host.SceneData;

/// <summary>Points every reference of a file at its entity once the whole file is read, and checks click
/// bindings against what their targets have. Paths are read from the root of the file they are written in,
/// so a scene's overrides of a template instance name the instance's entities by their scene path.</summary>
internal static class ReferenceResolver
{
    public static void Resolve(string fileName, List<EntityNode> roots, bool inTemplate,
        List<(RefValue Ref, JsonPathStack.Mark At)> refs, List<(ObjectValue Binding, JsonPathStack.Mark At)> bindings)
    {
        foreach (var (value, at) in refs)
        {
            if (value.SceneRooted)
            {
                // Stored because a lookup made while building no longer has the JSON path at hand.
                value.Where = $"{fileName}: {at}";
                if (!CheckSceneRooted(value.Path, out var bad)) throw Error(fileName, at.ToString(), bad);
                if (inTemplate) continue;   // found when the copy joins a scene
            }
            var target = Find(roots, inTemplate, value.Path, out var fault)
                         ?? throw Error(fileName, at.ToString(), $"dangling reference: {fault}");
            // A component of a derived class satisfies the reference too.
            if (value is ComponentRefValue c && target.FirstComponent(c.ComponentType) is null)
                throw Error(fileName, at.ToString(), $"dangling reference: '{value.Path}' has no {c.ComponentType.Name} ({target.ComponentList()})");
            value.Target = target;
        }
        // Has to follow the loop above, since a binding's Target is null until its reference is
        // resolved.
        foreach (var (binding, at) in bindings) CheckBinding(fileName, binding, at.ToString());
    }

    /// <summary>Follows a slash-separated path of names down from <paramref name="level"/> (the children of
    /// <paramref name="start"/>, or a scene's roots).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static EntityNode? Walk(EntityNode? start, List<EntityNode> level, string path, out string fault)
    {
        // For "Level1/Player" the first slash is at 6, so the first name is "Level1" and from
        // becomes 7; no slash follows, so "Player" is the last name and its node is returned.
        var current = start;
        int from = 0;
        while (true)
        {
            int slash = path.IndexOf('/', from);
            var name = slash < 0 ? path.AsSpan(from) : path.AsSpan(from, slash - from);
            // Reached by an empty path and by a leading, doubled or trailing slash: "A/" leaves
            // nothing after the slash.
            if (name.Length == 0) { fault = $"'{path}' is not an entity path"; return null; }
            // Null means either no match or several; count tells them apart for the message.
            var next = EntityNode.FindAmong(level, name, out int count);
            if (next is null)
            {
                fault = WalkFault(path, name.ToString(), level, current, count);
                return null;
            }
            current = next;
            if (slash < 0) { fault = ""; return current; }
            level = current.Children;
            from = slash + 1;
        }
    }

    static EntityNode? Find(List<EntityNode> roots, bool inTemplate, string path, out string fault)
    {
        // Only scene files get here with a leading slash, and there "/Level1/Player" and
        // "Level1/Player" name the same entity.
        if (path[0] == '/') return Walk(null, roots, path[1..], out fault);
        if (!inTemplate) return Walk(null, roots, path, out fault);
        // A template's paths start below its root, so "." is the way to name the root itself.
        if (path == ".") { fault = ""; return roots[0]; }
        return Walk(roots[0], roots[0].Children, path, out fault);
    }

    static bool CheckSceneRooted(string path, out string fault)
    {
        // Refuses "/", "/A//B" and "/A/" while the file is read, since a template's path is not
        // walked until a copy is built.
        fault = path.Length > 1 && !path.Contains("//", StringComparison.Ordinal) && path[^1] != '/'
            ? "" : $"'{path}' is not a scene path: write \"/Root/Child\"";
        return fault.Length == 0;
    }

    static string WalkFault(string path, string name, List<EntityNode> level, EntityNode? current, int count)
    {
        var where = current is null ? "among the scene's roots" : $"under '{current.PathName()}'";
        if (count > 1) return $"'{path}' is ambiguous: {count} entities named '{name}' {where}";
        var close = NameSuggestions.Closest(name, level.Select(n => n.Name));
        // The full path is added only when it has more than the one name already quoted.
        return $"no entity '{name}' {where}{NameSuggestions.DidYouMean(close)}" + (name == path ? "" : $", in '{path}'");
    }

    /// <summary>A click runs the operation through the component's class name, so both must exist now.</summary>
    static void CheckBinding(string fileName, ObjectValue binding, string at)
    {
        // Null when the member is absent or is another kind of value; both end in the error below.
        var targetRef = binding.ValueOf("Target") as EntityRefValue;
        if (targetRef is { SceneRooted: true, Target: null }) return;   // checked when it is clicked
        var target = targetRef?.Target
                     ?? throw Error(fileName, at, "a click binding needs a \"Target\" entity path");
        var componentName = (binding.ValueOf("Component") as ConstantValue)?.Value as string;
        if (string.IsNullOrEmpty(componentName)) throw Error(fileName, at, "a click binding needs a \"Component\"");
        // Compares the exact class name, so naming a base class does not match, unlike a component
        // reference.
        var component = target.ComponentNamed(componentName)
                        ?? throw Error(fileName, at + ".Component",
                            $"click binding: '{target.PathName()}' has no component {componentName} ({target.ComponentList()})");
        var operation = (binding.ValueOf("Operation") as ConstantValue)?.Value as string;
        if (string.IsNullOrEmpty(operation)) throw Error(fileName, at, "a click binding needs an \"Operation\"");
        if (Messages.HasOperation(component.Type, operation)) return;
        // Serves only the suggestion; HasOperation has already decided. Special names such as
        // property accessors are left out, as are methods with more than one parameter.
        var operations = component.Type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => !m.IsSpecialName && m.GetParameters().Length <= 1).Select(m => m.Name);
        throw Error(fileName, at + ".Operation",
            $"click binding: {componentName} has no public operation '{operation}'{NameSuggestions.DidYouMean(NameSuggestions.Closest(operation, operations))}");
    }

    static SceneDataException Error(string fileName, string at, string fault) => new($"{fileName}: {at}: {fault}");
}
