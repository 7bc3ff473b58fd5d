namespace Tawnyhold.Host.Animation;

/// <summary>How an animator condition tests its parameter: a bool (or trigger) set or clear, a float above or below.</summary>
public enum ConditionMode { If, IfNot, Greater, Less }
