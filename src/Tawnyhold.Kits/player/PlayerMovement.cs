using System.Numerics;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Time;
using Tawnyhold.Kits.Touch;
using Tawnyhold.Kits.Cameras;

namespace Tawnyhold.Kits.Player;

/// <summary>The player's movement in the story levels: the keyboard axes, or else the on-screen joystick, move the
/// character relative to the camera through its character controller, with gravity; the character turns to face
/// where it goes and the animator hears "run" and "Speed". The joystick's axis locks hold the keyboard too, since
/// on the desktop the keys stand in for the stick. While the input holds steady, a follow camera swinging round by
/// itself does not steer the character: its course stays put until the player changes the input.</summary>
public class PlayerMovement : SceneComponent
{
    /// <summary>Units per second at full input.</summary>
    public float speed = 6f;
    /// <summary>Degrees per second the character turns towards its motion.</summary>
    public float turnSpeed = 540f;
    public float gravity = 20f;
    public TouchJoystick? joystick;
    /// <summary>The view the input is relative to; empty: the main camera.</summary>
    public Transform? cameraTransform;
    /// <summary>Empty: the animator on this entity or below it.</summary>
    public Animator? animator;
    /// <summary>Cleared by game code while the character may not move (status effects, cutscenes).</summary>
    public bool canMove = true;

    /// <summary>How far the input must move, on the -1..1 axes, to count as a new direction.</summary>
    const float SteadyInput = 0.2f;

    CharacterController? controller;
    float fallSpeed;
    Transform? followView;
    FollowCamera? follow;
    Vector2 steadyInput;
    float steadyAutoTurn;
    float airTime;

    /// <summary>The input of the last frame, in -1..1 on each axis, before it was turned to the camera.</summary>
    public Vector2 Input { get; private set; }

    /// <summary>The world direction the last frame's input asked for, at most 1 long.</summary>
    public Vector3 Direction { get; private set; }

    /// <summary>The character came down on the ground after that many seconds in the air; whoever keeps its health
    /// decides what a hard landing costs.</summary>
    public event Action<float>? Landed;

    protected override void OnStart()
    {
        controller = GetComponent<CharacterController>();
        animator ??= Entity.GetComponentInChildren<Animator>();
    }

    protected override void OnUpdate()
    {
        float dt = GameTime.DeltaTime;
        if (dt <= 0) return;
        Input = canMove ? ReadInput() : Vector2.Zero;
        Direction = CameraRelative(Input);
        float amount = MathF.Min(1f, Direction.Length());

        var step = Direction * (speed * dt);
        if (controller is { Enabled: true } c)
        {
            fallSpeed = c.IsGrounded ? -2f : fallSpeed - gravity * dt;
            c.Move(step + new Vector3(0, fallSpeed * dt, 0));
            TrackFall(c.IsGrounded, dt);
        }
        else if (step != Vector3.Zero) Transform.Position += step;

        if (amount > 0.01f) Face(Direction, dt);
        if (animator is not null)
        {
            animator.SetBool(MoveParameters.Run, amount > 0.1f);
            animator.SetFloat(MoveParameters.Speed, amount, 0.1f, dt);
        }
    }

    void TrackFall(bool grounded, float dt)
    {
        if (!grounded)
        {
            airTime += dt;
            return;
        }
        if (airTime <= 0) return;
        float fell = airTime;
        airTime = 0;
        Landed?.Invoke(fell);
    }

    Vector2 ReadInput()
    {
        var keys = new Vector2(GameInput.GetAxisRaw(GameInput.Horizontal), GameInput.GetAxisRaw(GameInput.Vertical));
        var value = keys != Vector2.Zero || joystick is null ? keys : joystick.Value;
        if (joystick is not null)
        {
            if (joystick.LockHorizontal) value.X = 0;
            if (joystick.LockVertical) value.Y = 0;
        }
        return value;
    }

    Vector3 CameraRelative(Vector2 input)
    {
        if (input == Vector2.Zero)
        {
            steadyInput = Vector2.Zero;
            return Vector3.Zero;
        }
        var view = cameraTransform ?? CameraView.Main?.Transform;
        var forward = view is null ? Vector3.UnitZ : view.Forward;
        forward.Y = 0;
        if (forward.LengthSquared() < 1e-6f) forward = view!.Up with { Y = 0 };   // looking straight down
        forward = Vector3.Normalize(forward);
        float unturn = UnturnDegrees(view, input);
        if (unturn != 0) forward = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -unturn * (MathF.PI / 180f)));
        var right = new Vector3(forward.Z, 0, -forward.X);
        var move = right * input.X + forward * input.Y;
        return move.LengthSquared() > 1f ? Vector3.Normalize(move) : move;
    }

    /// <summary>The degrees the follow camera has turned by itself since the input last changed: without taking them
    /// out, holding "back" while the view eases round behind would run the character in a circle.</summary>
    float UnturnDegrees(Transform? view, Vector2 input)
    {
        if (!ReferenceEquals(view, followView))
        {
            followView = view;
            follow = view?.Entity.GetComponent<FollowCamera>();
            steadyInput = Vector2.Zero;
        }
        if (follow is null) return 0f;
        if (Vector2.Distance(input, steadyInput) > SteadyInput)
        {
            steadyInput = input;
            steadyAutoTurn = follow.AutoTurn;
        }
        return follow.AutoTurn - steadyAutoTurn;
    }

    void Face(Vector3 direction, float dt)
    {
        float goal = MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);
        float current = Transform.EulerAngles.Y;
        float delta = ((goal - current) % 360f + 540f) % 360f - 180f;
        float turn = Math.Clamp(delta, -turnSpeed * dt, turnSpeed * dt);
        Transform.Rotation = Transform.FromEuler(new Vector3(0, current + turn, 0));
    }
}
