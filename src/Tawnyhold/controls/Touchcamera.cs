using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Platform;
using Tawnyhold.Host.Render;
using Tawnyhold.Kits.Cameras;
using Tawnyhold.Kits.Touch;

namespace Tawnyhold.Controls;

/// <summary>Turns <see cref="cam"/> around <see cref="target"/> while the player drags sideways: a drag across the
/// whole screen is a half turn, to the right for a drag to the right. The camera keeps its pitch and stays
/// <see cref="distanceToTarget"/> from the target. On a camera that follows its target the turn is handed to the
/// follow camera, which keeps its own distance and its clearance from rocks. A drag that begins on the UI (the
/// joystick, a button) is the UI's, and the player's drag speed setting scales the turn.</summary>
public class Touchcamera : SceneComponent
{
    public CameraView? cam;
    public Entity? target;
    public float distanceToTarget = 10f;
    Vector3 previousPosition;
    bool dragging;

    protected override void OnUpdate()
    {
        if (cam is null || target is null || target.IsDestroyed) return;
        if (GameInput.GetMouseButtonDown(0))
        {
            previousPosition = ViewportPointer();
            dragging = !GameInput.PointerOverUi;
            return;
        }
        if (!GameInput.GetMouseButton(0) || !dragging) return;
        var cur = ViewportPointer();
        float turn = DragTurn.DegreesForViewport(cur.X - previousPosition.X) * GameInput.Bindings.DragSensitivity;
        previousPosition = cur;
        if (cam.GetComponent<FollowCamera>() is { Enabled: true } follow)
        {
            follow.Turn(turn);
            return;
        }
        var view = cam.Transform;
        view.Position = target.Transform.Position;
        view.Rotation = Quaternion.Normalize(Transform.FromEuler(new Vector3(0, turn, 0)) * view.Rotation);
        view.Position -= view.Forward * distanceToTarget;
    }

    static Vector3 ViewportPointer()
    {
        var p = GameInput.TouchCount > 0 ? GameInput.GetTouch(0).Position : GameInput.MousePosition;
        return new Vector3(p.X / Math.Max(1, Screen.Width), 1f - p.Y / Math.Max(1, Screen.Height), 0);
    }
}
