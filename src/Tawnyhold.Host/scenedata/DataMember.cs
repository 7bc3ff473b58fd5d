using System.Reflection;

namespace Tawnyhold.Host.SceneData;

/// <summary>One member that scene data may set: a public field, a public settable property or a private
/// field marked [LevelData].</summary>
internal sealed class DataMember
{
    readonly FieldInfo? field;
    readonly PropertyInfo? property;

    public DataMember(FieldInfo field)
    {
        this.field = field;
        Name = field.Name;
        Type = field.FieldType;
        NamesScene = field.IsDefined(typeof(SceneNameAttribute), inherit: false);
    }

    public DataMember(PropertyInfo property)
    {
        this.property = property;
        Name = property.Name;
        Type = property.PropertyType;
        NamesScene = property.IsDefined(typeof(SceneNameAttribute), inherit: false);
    }

    public string Name { get; }

    /// <summary>The member is marked <see cref="SceneNameAttribute"/>.</summary>
    public bool NamesScene { get; }

    public Type Type { get; }

    public object? Get(object target)
    {
        if (field is not null) return field.GetValue(target);
        try { return property!.GetValue(target); }
        catch (TargetInvocationException e) when (e.InnerException is not null) { throw Unwrap(e); }
    }

    public void Set(object target, object? value)
    {
        if (field is not null) { field.SetValue(target, value); return; }
        try { property!.SetValue(target, value); }
        catch (TargetInvocationException e) when (e.InnerException is not null) { throw Unwrap(e); }
    }

    /// <summary>A property's own exception, not the reflection wrapper around it.</summary>
    static TargetInvocationException Unwrap(TargetInvocationException e)
    {
        System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException!).Throw();
        return e;
    }
}
