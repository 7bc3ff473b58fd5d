namespace Tawnyhold.Startup;

/// <summary>What the game starts with: the first scene, and the story level to store as the selected one (or none).</summary>
public readonly record struct StartChoice(string Scene, int? Level);
