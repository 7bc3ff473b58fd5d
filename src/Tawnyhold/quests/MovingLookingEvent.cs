/*
 * Turns the entity toward lookAtObject and moves it toward its destination in each fixed step,
 * with onLooking and onMoving as separate switches. Movement goes straight through the transform
 * or, with useCharacterController, through MoveTowardsTarget. Both ways end in Reached, which
 * handles the stop, the message and the waiting event step.
 */
using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Time;
using Tawnyhold.Kits.Dialogue;

namespace Tawnyhold.Quests;

/// <summary>Moves and turns its entity toward a target for a scripted moment; on arrival it can stop, send a
/// message and let the waiting event step go on (once).</summary>
public class MovingLookingEvent : SceneComponent
{
    public Vector3 destinationPosition;
    public Entity? destinationObject;
    public float moveSpeed = 5f;
    public Vector3 lookToRotation;
    public Entity? lookAtObject;
    public float lookSpeed = 5f;
    public bool onMoving;
    public bool onLooking;
    public bool useCharacterController;
    public bool lockYAngle;
    public float reachDistance = 0.1f;
    public string sendMsgWhenReact = "";
    public bool stopWhenReach;
    public bool stopSending;
    public ScriptedEvent? source;

    protected override void OnFixedUpdate()
    {
        float step = GameTime.FixedDeltaTime;
        if (onLooking && lookAtObject is not null)
        {
            var d = lookAtObject.Transform.Position - Transform.Position;
            if (lockYAngle) d.Y = 0;
            // A zero offset has no direction to look in, so it is skipped. At a 0.02 s step and
            // lookSpeed 5 the factor is 0.1, a tenth of the remaining turn, so the turn slows as
            // it closes.
            if (d != Vector3.Zero)
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, ScriptedEvent.LookRotation(d), Math.Clamp(step * lookSpeed, 0f, 1f));
        }
        if (!onMoving) return;
        // Copied again in each step, so a moving destination object is followed.
        if (destinationObject is not null) destinationPosition = destinationObject.Transform.Position;
        if (useCharacterController)
        {
            MoveTowardsTarget(destinationPosition);
            return;
        }
        float dist = Vector3.Distance(Transform.Position, destinationPosition);
        if (dist >= reachDistance)
        {
            var to = destinationPosition - Transform.Position;
            // Capped at the remaining distance, so a fast mover lands on the point instead of
            // passing it.
            float length = MathF.Min(moveSpeed * step, dist);
            if (dist > 0) Transform.Position += to / dist * length;
        }
        // Tests the distance measured before the move, so an arrival made in this step is usually
        // noticed in the next one.
        if (dist <= reachDistance) Reached();
    }

    public void MoveTowardsTarget(Vector3 point)
    {
        var d = point - Transform.Position;
        if (d.Length() > reachDistance)
        {
            var move = Vector3.Normalize(d) * moveSpeed * GameTime.FixedDeltaTime;
            if (GetComponent<CharacterController>() is { } controller) controller.Move(move);
            else Transform.Position += move;
            return;
        }
        Reached();
    }

    void Reached()
    {
        // Without stopWhenReach, onMoving stays set and the message below goes out again in each
        // step spent within reach; only NextStep is held to one call, by stopSending.
        if (stopWhenReach) onMoving = onLooking = false;
        if (sendMsgWhenReact.Length > 0) Entity.SendMessage(sendMsgWhenReact);
        if (source is null || stopSending) return;
        stopSending = true;
        source.NextStep();
    }
}
