namespace Tawnyhold.Startup;

/// <summary>What the game starts with: the first scene, the story level to store as the selected one (or none), and
/// the scene the start scene's consent and ad start-up lead to when that is not the main menu (or none).</summary>
public readonly record struct StartChoice(string Scene, int? Level, string? AfterStartUp = null);
