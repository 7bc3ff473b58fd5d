namespace Tawnyhold.Host.Animation;

/// <summary>When a queued clip starts: once the other clips of its layer have finished, or at once.</summary>
public enum QueueMode { CompleteOthers, PlayNow }
