/*
 * Turns a scene or template's JSON into a tree of EntityNodes in two passes. ReadScene and
 * ReadTemplate each make one reader, which walks the JSON recursively, entity by entity, and
 * copies in the trees of templates named on the way. References and bindings met in the walk are
 * queued, and go to ReferenceResolver once the whole tree exists, because a path may lead to an
 * entity that stands later in the file. The walk shares one Location, pushed on entering a key or
 * array item and popped on leaving it, from which error messages and queued entries take their
 * place.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using Tawnyhold.Host.Content;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Host.SceneData;

/// <summary>Reads one scene or template file into entity nodes, with template instances expanded and every
/// reference resolved. Any fault throws one <see cref="SceneDataException"/> naming the file, the JSON path and
/// what is wrong. Touches no entity: safe on a worker thread.</summary>
internal sealed class DataReader
{
    const string TemplatePooledKey = "pooled";
    const string TemplateReadyKey = "ready";

    /// <summary>
    /// These two lists feed the "did you mean" hints; what is accepted is decided by the switch in
    /// ReadEntityKey and by ReadInstance. A new entity key belongs in both the switch and this
    /// list. "overrides" without "template" is an unknown key.
    /// </summary>
    static readonly string[] entityKeys = ["name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children"];
    static readonly string[] instanceKeys = [.. entityKeys, "template", "overrides"];

    /// <summary>
    /// Each entry keeps the place where it was read, since Location has moved on by the time the
    /// resolver reports a fault.
    /// </summary>
    readonly List<(RefValue Ref, JsonPathStack.Mark At)> refs = new();
    readonly List<(ObjectValue Binding, JsonPathStack.Mark At)> bindings = new();
    readonly List<EntityNode> roots = new();
    /// <summary>
    /// Cleared sets waiting for reuse. Nested objects are read while the outer object's set is
    /// still in use, so one set would not do. A set rented when a fault is thrown does not come
    /// back, and RentKeys then makes a new one.
    /// </summary>
    readonly Stack<HashSet<string>> keySets = new();
    readonly bool inTemplate;

    DataReader(string fileName, bool inTemplate)
    {
        FileName = fileName;
        this.inTemplate = inTemplate;
    }

    /// <summary>The file as the content folder sees it: "scenes/Level1.json".</summary>
    public string FileName { get; }

    /// <summary>
    /// Popped only when a step succeeds: a throw leaves it where the fault was. Code that catches a
    /// fault and reads on must cut it back, as ReadComponentOrSkip does.
    /// </summary>
    public JsonPathStack Location { get; } = new();

    #region Files

    public static ParsedScene ReadScene(string name)
    {
        var reader = new DataReader($"scenes/{name}.json", inTemplate: false);
        using (var file = ContentJson.Read(Path.Combine(ContentPaths.ScenesFolder, name + ".json"), reader.FileName))
        {
            var entities = reader.RequireOnlyKey(file.Root, "entities", "a scene { \"entities\": [ ... ] }");
            reader.Location.Push("entities");
            reader.ReadArray(entities, "an array of entities", e => reader.roots.Add(reader.ReadEntity(e, null)));
            reader.Location.Pop();
        }
        // Runs after the JSON file is disposed, so nodes and queued entries must not depend on its
        // elements.
        ReferenceResolver.Resolve(reader.FileName, reader.roots, reader.inTemplate, reader.refs, reader.bindings);
        return new ParsedScene(name, reader.FileName, reader.roots);
    }

    /// <summary>The template's root; <paramref name="pooled"/> is its optional "pooled" flag.</summary>
    public static EntityNode ReadTemplate(string name, out bool pooled, out int ready)
    {
        var reader = new DataReader($"templates/{name}.json", inTemplate: true);
        using (var file = ContentJson.Read(Path.Combine(ContentPaths.TemplatesFolder, name + ".json"), reader.FileName))
        {
            var entity = reader.ReadTemplateKeys(file.Root, out pooled, out ready);
            reader.Location.Push("entity");
            reader.roots.Add(reader.ReadEntity(entity, null));
            reader.Location.Pop();
        }
        ReferenceResolver.Resolve(reader.FileName, reader.roots, reader.inTemplate, reader.refs, reader.bindings);
        // Checked on the finished tree, so components copied in from nested templates count too,
        // while skipped optional ones are no longer there.
        if (pooled) RequireReusable(reader.FileName, reader.roots[0]);
        return reader.roots[0];
    }

    static void RequireReusable(string file, EntityNode node)
    {
        foreach (var c in node.Components)
            if (!typeof(IReusable).IsAssignableFrom(c.Type))
                throw new SceneDataException($"{file}: $.{TemplatePooledKey}: {c.Type.Name} on '{node.PathName()}' cannot go back to a pool: a pooled template holds only components that are {nameof(IReusable)}");
        foreach (var child in node.Children) RequireReusable(file, child);
    }

    /// <summary>
    /// Hands back the "entity" element unread, so both flags are known before the tree is built,
    /// whatever the order of keys. The element is usable only while the caller holds the file open.
    /// </summary>
    JsonElement ReadTemplateKeys(JsonElement root, out bool pooled, out int ready)
    {
        const string expected = "a template { \"entity\": { ... } } with optional \"pooled\": true and \"ready\": N";
        if (root.ValueKind != JsonValueKind.Object) throw WrongType(expected, root);
        JsonElement? found = null;
        pooled = false;
        ready = 0;
        var keys = RentKeys();
        foreach (var p in root.EnumerateObject())
        {
            var name = Enter(p, keys);
            if (name == TemplatePooledKey) pooled = ValueReader.ReadBool(p.Value, this);
            else if (name == TemplateReadyKey) ready = ValueReader.ReadInt(p.Value, this);
            else if (name == "entity") found = p.Value;
            else throw Error($"unknown key '{name}': expected only \"entity\", \"{TemplatePooledKey}\" and \"{TemplateReadyKey}\"");
            // Tested before the Pop so that the error still points at this key.
            if (name == TemplateReadyKey && ready < 0) throw Error($"{TemplateReadyKey} must be 0 or more, but is {ready}");
            Location.Pop();
        }
        ReturnKeys(keys);
        // Has to wait for the end of the loop, as "ready" may stand before "pooled". "ready": 4
        // alone throws, "ready": 0 alone passes.
        if (ready > 0 && !pooled) throw Error($"\"{TemplateReadyKey}\" keeps copies of a pooled template: add \"{TemplatePooledKey}\": true or leave it out");
        return found ?? throw Error($"missing \"entity\": expected {expected}");
    }

    JsonElement RequireOnlyKey(JsonElement root, string key, string expected)
    {
        if (root.ValueKind != JsonValueKind.Object) throw WrongType(expected, root);
        JsonElement? found = null;
        var keys = RentKeys();
        foreach (var p in root.EnumerateObject())
        {
            var name = Enter(p, keys);
            if (name != key) throw Error($"unknown key '{name}': expected only \"{key}\"");
            found = p.Value;
            Location.Pop();
        }
        ReturnKeys(keys);
        return found ?? throw Error($"missing \"{key}\": expected {expected}");
    }

    #endregion

    #region Entities

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    EntityNode ReadEntity(JsonElement e, EntityNode? parent)
    {
        if (e.ValueKind != JsonValueKind.Object) throw WrongType("an entity object", e);
        // Looked up before the loop because "template" may follow other keys, and it decides which
        // node those keys are written to. An instance may omit "name" and keep the one its
        // template gave it; a plain entity may not.
        if (e.TryGetProperty("template", out var templateName)) return ReadInstance(e, templateName, parent);
        var node = new EntityNode { Parent = parent, File = FileName };
        bool named = false;
        var keys = RentKeys();
        foreach (var p in e.EnumerateObject())
        {
            var key = Enter(p, keys);
            if (!ReadEntityKey(node, key, p.Value)) throw UnknownKey(key, "an entity", entityKeys);
            named |= key == "name";
            Location.Pop();
        }
        ReturnKeys(keys);
        if (!named) throw Error("an entity needs a \"name\"");
        return node;
    }

    /// <summary>A copy of a template with its entity keys replaced, components and children added, and
    /// fields overridden.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    EntityNode ReadInstance(JsonElement e, JsonElement templateName, EntityNode? parent)
    {
        // Pushed by hand, as this key is read ahead of the loop. The loop meets it again and
        // passes over its value, but Enter still catches a duplicate.
        Location.Push("template");
        var name = ValueReader.ReadString(templateName, this);
        var template = IncludeTemplate(name);
        Location.Pop();
        // The keys, additions and overrides below change this copy, not the template's own root.
        var node = template.Root.CloneTree(parent);
        JsonElement? overrides = null;
        var keys = RentKeys();
        foreach (var p in e.EnumerateObject())
        {
            var key = Enter(p, keys);
            if (key == "overrides") overrides = p.Value;
            else if (key != "template" && !ReadEntityKey(node, key, p.Value)) throw UnknownKey(key, "a template instance", instanceKeys);
            Location.Pop();
        }
        ReturnKeys(keys);
        // Applied last, wherever the key stands in the file, so an override can also reach
        // components and children that this instance adds.
        if (overrides is { } o)
        {
            Location.Push("overrides");
            ApplyOverrides(node, o);
            Location.Pop();
        }
        return node;
    }

    /// <summary>
    /// Returns false for an unknown key so that each caller can report it against its own list. A
    /// key that is absent leaves the node's value alone: the default, or what the template set.
    /// "components" and "children" append, so an instance listing one component on a template with
    /// two ends up with three.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool ReadEntityKey(EntityNode node, string key, JsonElement v)
    {
        switch (key)
        {
            case "name":
                node.Name = ValueReader.ReadString(v, this);
                if (node.Name.Length == 0) throw Error("an entity name must not be empty");
                // Paths are split at '/', as in ApplyOverride, so a name containing one could not
                // be addressed.
                if (node.Name.Contains('/')) throw Error($"an entity name may not contain '/': \"{node.Name}\"");
                return true;
            case "tag":
                // An explicit null lets an instance drop the tag its template set.
                node.Tag = v.ValueKind == JsonValueKind.Null ? Tags.Untagged : ValueReader.ReadString(v, this);
                return true;
            case "layer":
                node.Layer = ValueReader.ReadInt(v, this);
                return true;
            case "active":
                node.Active = ValueReader.ReadBool(v, this);
                return true;
            case "position":
                node.Position = ValueReader.ReadVector3(v, this);
                return true;
            case "rotation":
                node.Rotation = ValueReader.ReadEuler(v, this);
                return true;
            case "scale":
                node.Scale = ValueReader.ReadScale(v, this);
                return true;
            case "components":
                ReadArray(v, "an array of components", item =>
                {
                    if (ReadComponentOrSkip(item) is { } component) node.Components.Add(component);
                });
                return true;
            case "children":
                ReadArray(v, "an array of entities", item => node.Children.Add(ReadEntity(item, node)));
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Pushes the item's index from 0, so a fault in the third item is placed at index 2.
    /// </summary>
    void ReadArray(JsonElement e, string expected, Action<JsonElement> read)
    {
        if (e.ValueKind != JsonValueKind.Array) throw WrongType(expected, e);
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            Location.Push(i++);
            read(item);
            Location.Pop();
        }
    }

    /// <summary>A component, or null for an optional one whose data cannot be used (logged once, as the file is read
    /// once): nothing it asked for stays behind.</summary>
    ComponentNode? ReadComponentOrSkip(JsonElement e)
    {
        if (!IsOptional(e)) return ReadComponent(e);
        // Remember how far the shared state had grown. If 5 references were queued and the failing
        // component added 2, RemoveRange(5, 2) leaves the first 5. Otherwise the resolver would
        // work on references of a component that is not in the tree. This covers faults thrown
        // during reading, not those the resolver raises later.
        int depth = Location.Depth, refCount = refs.Count, bindingCount = bindings.Count;
        try { return ReadComponent(e); }
        catch (SceneDataException fault)
        {
            Location.Truncate(depth);
            refs.RemoveRange(refCount, refs.Count - refCount);
            bindings.RemoveRange(bindingCount, bindings.Count - bindingCount);
            Logging.Log.Warning(Faults.FaultStrings.Skipped(fault.Message));
            return null;
        }
    }

    /// <summary>
    /// Peeks without reporting: malformed data or an unknown type gives false, and ReadComponent
    /// then throws the proper error. With inherit off, a subclass needs the attribute itself.
    /// </summary>
    static bool IsOptional(JsonElement e) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String
        && ComponentTypes.Find(t.GetString()!, out _) is { } type && Attribute.IsDefined(type, typeof(OptionalContentAttribute), inherit: false);

    /// <summary>
    /// Finds the class first, wherever "type" stands in the object, because the member types decide
    /// how the other values are read.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    ComponentNode ReadComponent(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw WrongType("a component object { \"type\": ... }", e);
        if (!e.TryGetProperty("type", out var typeName)) throw Error("a component needs a \"type\"");
        Location.Push("type");
        var type = ComponentTypes.Find(ValueReader.ReadString(typeName, this), out var fault) ?? throw Error(fault);
        var table = MemberTable.For(type);
        if (!table.HasPublicParameterlessConstructor) throw Error($"component {type.Name} has no public parameterless constructor");
        Location.Pop();
        var node = new ComponentNode(table);
        var keys = RentKeys();
        foreach (var p in e.EnumerateObject())
        {
            var key = Enter(p, keys);
            if (key != "type")
            {
                var member = table.Find(key) ?? throw UnknownField(key, table);
                // The file and place stay with the value; an override that replaces it brings its
                // own.
                node.Set(member, CheckedSceneName(member, ValueReader.Read(p.Value, member.Type, this)), FileName, Location.Snapshot());
            }
            Location.Pop();
        }
        ReturnKeys(keys);
        return node;
    }

    void ApplyOverrides(EntityNode instance, JsonElement overrides)
    {
        if (overrides.ValueKind != JsonValueKind.Object) throw WrongType("an object of \"[child path/]Component.field\": value", overrides);
        var keys = RentKeys();
        foreach (var p in overrides.EnumerateObject())
        {
            ApplyOverride(instance, Enter(p, keys), p.Value);
            Location.Pop();
        }
        ReturnKeys(keys);
    }

    /// <summary>
    /// "Body/Arm/Light.Color" has its last slash at 8, giving the path "Body/Arm", and the first
    /// dot after it splits "Light" from "Color". Without a slash, LastIndexOf gives -1, the whole
    /// key is the member part and the target is the instance itself.
    /// </summary>
    void ApplyOverride(EntityNode instance, string key, JsonElement value)
    {
        int slash = key.LastIndexOf('/');
        var memberKey = key[(slash + 1)..];
        int dot = memberKey.IndexOf('.', StringComparison.Ordinal);
        // Covers no dot (-1), an empty component (".Color") and an empty field ("Light.").
        if (dot <= 0 || dot == memberKey.Length - 1)
            throw Error($"bad override key '{key}': write \"Component.field\" or \"child/path/Component.field\"");
        var target = instance;
        if (slash >= 0)
        {
            var childPath = key[..slash];
            target = ReferenceResolver.Walk(instance, instance.Children, childPath, out var fault) ?? throw Error(fault);
        }
        var componentName = memberKey[..dot];
        var component = target.ComponentNamed(componentName)
                        ?? throw Error($"no component {componentName} on '{target.Name}' ({target.ComponentList()})");
        var member = component.Members.Find(memberKey[(dot + 1)..]) ?? throw UnknownField(memberKey[(dot + 1)..], component.Members);
        // Replaces the template's value, or adds one if the template left the member unset.
        component.Set(member, CheckedSceneName(member, ValueReader.Read(value, member.Type, this)), FileName, Location.Snapshot());
    }

    #endregion

    #region Templates and assets

    ValueNode CheckedSceneName(DataMember member, ValueNode value)
    {
        if (!member.NamesScene || value is not ConstantValue constant) return value;
        // Null or a constant that is not text counts as empty and is refused. Members the data
        // leaves out never reach this check.
        string name = constant.Value as string ?? "";
        if (name.Length == 0) throw Error("names no scene: a scene name is needed here");
        if (SceneFiles.Find(name) is null) throw Error($"names the scene '{name}', but there is no file scenes/{name}.json");
        return value;
    }

    EntityTemplate IncludeTemplate(string name)
    {
        RequireTemplateFile(name);
        // Must precede UseTemplate: including copies the template's finished tree, which a
        // template still being read does not have yet. TemplateReference skips this because a
        // field holds the template without expanding it here.
        if (TemplateLibrary.CycleThrough(name) is { } cycle) throw Error($"template cycle: {cycle}");
        return UseTemplate(name);
    }

    /// <summary>A template named by a field. It may be the one being read (a spawner that spawns itself).</summary>
    public EntityTemplate TemplateReference(string name)
    {
        RequireTemplateFile(name);
        return UseTemplate(name);
    }

    EntityTemplate UseTemplate(string name)
    {
        // Puts this file and place in front of the inner message, so a fault in nested templates
        // reads from the outermost file inwards.
        try { return TemplateLibrary.Get(name); }
        catch (SceneDataException e) { throw new SceneDataException($"{FileName}: {Location}: template '{name}' cannot be used: {e.Message}", e); }
    }

    void RequireTemplateFile(string name)
    {
        // Comes before the name is used in a file lookup: "kits/Door" passes, "../Door" does not.
        if (!ContentPaths.IsValidName(name)) throw Error($"bad template name '{name}'");
        if (TemplateLibrary.Exists(name)) return;
        var close = NameSuggestions.Closest(name, TemplateLibrary.Names());
        throw Error($"unknown template '{name}' (no file templates/{name}.json){NameSuggestions.DidYouMean(close)}");
    }

    /// <summary>
    /// Loads during reading, so a bad asset is reported at the place that names it.
    /// </summary>
    public object LoadAsset(Type type, string name)
    {
        try { return Assets.Load(type, name); }
        catch (SceneDataException e)
        {
            // The registry's own message already names the asset; a loader's names its file.
            var reason = e.Message.StartsWith(Assets.LogTag, StringComparison.Ordinal)
                ? e.Message[Assets.LogTag.Length..]
                : $"{type.Name} '{name}' cannot be loaded: {e.Message}";
            throw new SceneDataException($"{FileName}: {Location}: {reason}", e);
        }
    }

    #endregion

    #region References

    /// <summary>
    /// Call while Location is still at the reference. The value comes back unresolved, for use in
    /// the same expression.
    /// </summary>
    public RefValue AddRef(RefValue value)
    {
        refs.Add((value, Location.Snapshot()));
        return value;
    }

    /// <summary>
    /// Like refs, this list must only grow at its end, since ReadComponentOrSkip undoes entries by
    /// count.
    /// </summary>
    public void AddBinding(ObjectValue binding) => bindings.Add((binding, Location.Snapshot()));

    #endregion

    #region Errors and keys

    /// <summary>
    /// Builds the exception and leaves the throw to the caller. Location is written into the text
    /// here, so call it before popping.
    /// </summary>
    public SceneDataException Error(string fault) => new($"{FileName}: {Location}: {fault}");

    public SceneDataException WrongType(string expected, JsonElement found) =>
        Error($"wrong type: expected {expected}, found {ValueReader.Describe(found)}");

    public SceneDataException UnknownField(string name, MemberTable table) =>
        Error($"unknown field '{name}' on {table.Type.Name}{NameSuggestions.DidYouMean(table.Closest(name))}");

    SceneDataException UnknownKey(string key, string what, string[] known) =>
        Error($"unknown key '{key}' in {what}{NameSuggestions.DidYouMean(NameSuggestions.Closest(key, known))}");

    /// <summary>Steps into a property: its name (read once, each read allocates), its place, no duplicates.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public string Enter(JsonProperty p, HashSet<string> seen)
    {
        var key = p.Name;
        // Pushed before the duplicate test so that the error names the key. The caller pops once
        // it has read the value.
        Location.Push(key);
        if (!seen.Add(key)) throw Error($"duplicate key '{key}'");
        return key;
    }

    /// <summary>
    /// Ordinal, so "Name" beside "name" is no duplicate; it goes on to be judged as a key of its
    /// own.
    /// </summary>
    public HashSet<string> RentKeys() => keySets.Count > 0 ? keySets.Pop() : new HashSet<string>(StringComparer.Ordinal);

    public void ReturnKeys(HashSet<string> keys)
    {
        // RentKeys hands sets out as they are, so they must be emptied here.
        keys.Clear();
        keySets.Push(keys);
    }

    #endregion
}
