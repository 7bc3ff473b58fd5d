namespace Tawnyhold.Autopilot;

/// <summary>How a play ended: won or not, the game seconds from the tap to the result, and the share of the player's
/// health left at the end (0 to 1), and the step of the route the play ended in.</summary>
public readonly record struct PlayOutcome(bool Won, float Seconds, float HealthLeft, string EndedIn);
