/*
 * Copies a live entity tree in two passes. CopyTree makes the entities and components and records
 * each original beside its copy; CopyMembers then fills the components, with TryCopy choosing by
 * declared type whether a value is copied, repointed or shared. Both passes use the same map, so a
 * copier serves a single Copy call. Arrays, lists and class records enter the map too, so one
 * reached twice is copied once and a cycle ends.
 */
using System.Collections;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.SceneData;

/// <summary>Deep-copies a live entity tree: entities, components and their level data (the members scene data
/// can set). Lists, arrays and plain records are copied; references into the copied tree point at the copies,
/// other references are kept. Members of types that scene data cannot write keep the new component's defaults.</summary>
internal sealed class EntityCopier
{
    /// <summary>
    /// Keyed by identity, not Equals: two equal records in the original stay two separate records
    /// in the copy.
    /// </summary>
    readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    readonly List<(SceneComponent From, SceneComponent To)> components = new();

    public static Entity Copy(Entity original)
    {
        var copier = new EntityCopier();
        var copy = copier.CopyTree(original, null);
        // Must wait for the whole tree: a reference to an entity not yet in the map would be taken
        // as an outside one and keep pointing at the original.
        foreach (var (from, to) in copier.components) copier.CopyMembers(from, to, MemberTable.For(from.GetType()));
        return copy;
    }

    Entity CopyTree(Entity original, Transform? parent)
    {
        var copy = new Entity(original.Name) { Tag = original.Tag, Layer = original.Layer };
        var from = original.Transform;
        var to = copy.Transform;
        to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
        copies[original] = copy;
        foreach (var c in original.Components)
        {
            // A skipped component never enters the map, so a reference to it keeps the original.
            if (c.Destroyed) continue;
            var type = c.GetType();
            if (!MemberTable.For(type).HasPublicParameterlessConstructor)
                throw new InvalidOperationException($"Cannot copy '{original.Name}': {type.Name} has no public parameterless constructor.");
            var made = (SceneComponent)Activator.CreateInstance(type)!;
            copy.AddComponent(made);
            copies[c] = made;
            components.Add((c, made));
        }
        // The local pose set above is kept as it is. The root gets no parent here, even when the
        // original has one.
        if (parent is not null) to.SetParent(parent, keepWorldPose: false);
        foreach (var child in from.Children)
            if (!child.Entity.IsDestroyed) CopyTree(child.Entity, to);
        if (!original.ActiveSelf) copy.SetActive(false);
        return copy;
    }

    void CopyMembers(object from, object to, MemberTable table)
    {
        foreach (var member in table.Members)
        {
            try
            {
                // When TryCopy returns false the member is not written, so the value from the
                // constructor stays.
                if (TryCopy(member.Get(from), member.Type, out var value)) member.Set(to, value);
            }
            catch (Exception e) when (e is not InvalidOperationException)
            {
                // Only a component knows its entity. A fault inside a nested record names the
                // record's type and member, and the outer calls let that InvalidOperationException
                // through unchanged.
                var owner = from is SceneComponent c ? $"'{c.Entity.Name}', " : "";
                throw new InvalidOperationException($"Cannot copy {owner}{table.Type.Name}.{member.Name}: {e.Message}", e);
            }
        }
    }

    bool TryCopy(object? value, Type declared, out object? copy)
    {
        copy = value;
        // Null is written for a supported type, replacing a default the constructor may have set.
        if (value is null) return DataKinds.Of(declared) != DataKind.Unsupported;
        switch (DataKinds.Of(declared))
        {
            case DataKind.Unsupported:
                return false;
            case DataKind.Entity:
                copy = copies.GetValueOrDefault(value) ?? value;
                return true;
            case DataKind.Transform:
                // Transforms are not in the map themselves, so the lookup goes through their
                // entity.
                copy = copies.GetValueOrDefault(((Transform)value).Entity) is Entity e ? e.Transform : value;
                return true;
            case DataKind.Component:
                copy = copies.GetValueOrDefault(value) ?? value;
                return true;
            case DataKind.Array:
                copy = CopyArray((Array)value, declared.GetElementType()!);
                return true;
            case DataKind.List:
                copy = CopyList((IList)value, declared);
                return true;
            case DataKind.Plain:
                copy = CopyPlain(value);
                return true;
            default:
                return true;   // immutable values and shared assets
        }
    }

    Array CopyArray(Array array, Type elementType)
    {
        if (copies.TryGetValue(array, out var done)) return (Array)done;
        var copy = Array.CreateInstance(elementType, array.Length);
        // Registered before the items are copied, so an array that contains itself finds this copy
        // instead of recursing.
        copies[array] = copy;
        // An item TryCopy refuses is kept as the original object, so length and positions match.
        for (int i = 0; i < array.Length; i++)
            copy.SetValue(TryCopy(array.GetValue(i), elementType, out var item) ? item : array.GetValue(i), i);
        return copy;
    }

    IList CopyList(IList list, Type listType)
    {
        if (copies.TryGetValue(list, out var done)) return (IList)done;
        var elementType = listType.GetGenericArguments()[0];
        var copy = (IList)Activator.CreateInstance(listType, list.Count)!;
        copies[list] = copy;
        foreach (var item in list)
            copy.Add(TryCopy(item, elementType, out var c) ? c : item);
        return copy;
    }

    object CopyPlain(object value)
    {
        // The runtime type, not the declared one, so a derived record keeps its own members.
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (copies.TryGetValue(value, out var done)) return done;
        var table = MemberTable.For(type);
        var copy = table.CreateInstance();
        copies[value] = copy;
        CopyMembers(value, copy, table);
        return copy;
    }
}
