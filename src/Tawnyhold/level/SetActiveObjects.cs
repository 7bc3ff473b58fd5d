using Tawnyhold.Host.Entities;

namespace Tawnyhold.Level;

/// <summary>An entity a <see cref="CheckPointType.SetActive"/> checkpoint switches, and the state to give it.</summary>
public struct SetActiveObjects
{
    public Entity? entity;
    public bool State;
}
