/*
 * Each update steps the offset and the size of the entity's UiRect separately, both through
 * MoveTowards and scaled by frame time. Neither flag is cleared on arrival, so the element stays
 * pinned to its target while the flag is set.
 */
using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Frontend;

/// <summary>Slides and resizes an interface element towards a target at a fixed speed, without overshooting.</summary>
public class MoveImage : SceneComponent
{
    public bool onMoving;
    public bool onScaling;
    public Vector3 destinationPosition;
    public Vector2 size = new(100, 100);
    public float speed = 5f;
    public float scalingSpeed = 5f;

    protected override void OnUpdate()
    {
        if (GetComponent<UiRect>() is not { } rect) return;
        if (onMoving)
        {
            var at = MoveTowards(new Vector3(rect.Offset, 0f), destinationPosition, speed * GameTime.DeltaTime);
            rect.Offset = new Vector2(at.X, at.Y);
        }
        if (onScaling)
        {
            var to = MoveTowards(new Vector3(rect.Size, 0f), new Vector3(size, 0f), scalingSpeed * GameTime.DeltaTime);
            rect.Size = new Vector2(to.X, to.Y);
        }
    }

    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var gap = to - from;
        float distance = gap.Length();
        // Returning the target once it is within one step prevents overshoot: from 0 to 10 in
        // steps of 4 gives 4, 8, 10. The zero test avoids dividing by zero when maxStep is
        // negative.
        if (distance <= maxStep || distance == 0f) return to;
        return from + gap / distance * maxStep;
    }
}
