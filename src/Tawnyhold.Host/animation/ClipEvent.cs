
namespace Tawnyhold.Host.Animation;

/// <summary>At <see cref="Time"/> seconds into its clip, the operation is sent by name to the animated entity.</summary>
public readonly record struct ClipEvent(float Time, string Operation, string? Argument);
