namespace Tawnyhold.Combat;

/// <summary>Where an enemy's chase stands. Wandering happens inside <see cref="Idle"/>; <see cref="Patrol"/> is never entered.</summary>
public enum AIState { Moving = 0, Pausing = 1, Idle = 2, Patrol = 3 }
