using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.SceneData;

/// <summary>How scene data writes a value of some type, and how a copy copies it.</summary>
internal enum DataKind
{
    Unsupported,
    String,
    Bool,
    Number,
    Enum,
    Nullable,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Color,
    Entity,
    Transform,
    Component,
    Template,
    Asset,
    Array,
    List,
    Plain,
}
