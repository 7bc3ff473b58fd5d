using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Kits.Markers;

/// <summary>Lights a shape while a character with <see cref="watchTag"/> stands in this entity's trigger volume,
/// and puts its colour back when the last one leaves.</summary>
public class ZoneHighlight : SceneComponent
{
    /// <summary>Empty: the shape on this entity.</summary>
    public ShapeRenderer? shape;
    public Color litColor = new(1f, 0.85f, 0.3f);
    public string watchTag = Tags.Player;

    Color restColor;
    int inside;

    public bool IsLit => inside > 0;

    protected override void OnStart()
    {
        shape ??= GetComponent<ShapeRenderer>();
        if (shape is not null) restColor = shape.Color;
    }

    protected override void OnTriggerEnter(Entity other)
    {
        if (!other.CompareTag(watchTag)) return;
        inside++;
        if (shape is not null) shape.Color = litColor;
    }

    protected override void OnTriggerExit(Entity other)
    {
        if (!other.CompareTag(watchTag) || inside == 0) return;
        inside--;
        if (inside == 0 && shape is not null) shape.Color = restColor;
    }
}
