/*
 * Tells which stage of its contact a Touch is in.
 */
namespace Tawnyhold.Host.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
