
namespace Tawnyhold.Host.Animation;

/// <summary>One clip at one time, with its blend weight, its layer and the bones it may touch (null: all).</summary>
internal readonly record struct PoseSample(ClipBinding Binding, float Time, float Weight, int Layer, bool[]? Mask);
