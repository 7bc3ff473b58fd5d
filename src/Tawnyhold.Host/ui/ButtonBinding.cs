using Tawnyhold.Host.Entities;

namespace Tawnyhold.Host.UI;

/// <summary>A click handler written in scene data: run <see cref="Operation"/> of the component named
/// <see cref="Component"/> on <see cref="Target"/>, with an optional argument.</summary>
public sealed class ButtonBinding
{
    public Entity? Target { get; set; }
    public string Component { get; set; } = "";
    public string Operation { get; set; } = "";
    public string? Argument { get; set; }
}
