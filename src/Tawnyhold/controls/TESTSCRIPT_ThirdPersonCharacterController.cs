using System.Numerics;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Controls;

/// <summary>The camera test scene's walker: a rigid body driven by the keys, W and S forward and round, A and D
/// to turn, Space to jump. With both keys of a pair held, the one held alone before keeps control.</summary>
public class TESTSCRIPT_ThirdPersonCharacterController : SceneComponent
{
    const float DampTime = 0.1f;
    const float GroundRayLift = 0.1f;

    public float AdditionalGravity = 10f;
    public Rigidbody? Rigidbody;
    public Animator? CharacterAnimator;
    public float MovementSpeed = 3f;
    public float RotationSpeed = 90f;
    public float JumpPower = 5f;
    public float InputSensitivity = 0.5f;
    float _horizontal;
    float _veritcal;
    bool _leftLastInput;
    bool _upLastInput;
    bool _jumpThisUpdate;
    bool _isGrounded = true;
    float _groundCheckDistance = 0.25f;
    Vector3 _previousUpdateMovement;
    float _dampenRotationAnimation = 0.25f;

    public bool IsGrounded => _isGrounded;

    protected override void OnStart() => Rigidbody ??= GetComponent<Rigidbody>();

    protected override void OnUpdate()
    {
        _jumpThisUpdate = GameInput.GetKey(Key.Space);
        bool left = GameInput.GetKey(Key.A) || GameInput.GetKey(Key.Left);
        bool right = GameInput.GetKey(Key.D) || GameInput.GetKey(Key.Right);
        bool up = GameInput.GetKey(Key.W) || GameInput.GetKey(Key.Up);
        bool down = GameInput.GetKey(Key.S) || GameInput.GetKey(Key.Down);

        if (left && !right) _leftLastInput = true;
        else if (right && !left) _leftLastInput = false;
        if (up && !down) _upLastInput = true;
        else if (down && !up) _upLastInput = false;

        float h = Target(right, left, !_leftLastInput);
        float v = Target(up, down, _upLastInput);
        float k = Math.Clamp(InputSensitivity, 0f, 1f);
        _horizontal += (h - _horizontal) * k;
        _veritcal += (v - _veritcal) * k;
    }

    protected override void OnFixedUpdate()
    {
        float dt = GameTime.FixedDeltaTime;
        CheckGround();
        if (_veritcal < 0)
        {
            _horizontal = 3f;
            _veritcal = 0;
        }

        Vector3 movement;
        if (_isGrounded)
        {
            CharacterAnimator?.SetBool(ControlsStrings.OnGroundParameter, true);
            movement = Transform.Forward * (MovementSpeed * _veritcal);
            _previousUpdateMovement = movement;
        }
        else
        {
            CharacterAnimator?.SetBool(ControlsStrings.OnGroundParameter, false);
            movement = _previousUpdateMovement;
        }
        CharacterAnimator?.SetFloat(ControlsStrings.ForwardParameter, MovementSpeed * _veritcal, DampTime, dt);

        // The body keeps its own rise and fall: setting it afresh each step would cancel every jump and make the
        // fall speed depend on the step rate. Extra gravity is an acceleration on top of the world's.
        var up = Transform.Up;
        float rise = Rigidbody is null ? 0f : Vector3.Dot(Rigidbody.Velocity, up);
        if (_isGrounded && rise < 0) rise = 0;
        if (_jumpThisUpdate)
        {
            _jumpThisUpdate = false;
            if (_isGrounded && rise <= 0) rise += JumpPower;
        }
        rise -= AdditionalGravity * dt;
        if (Rigidbody is not null) Rigidbody.Velocity = movement + up * rise;

        CharacterAnimator?.SetFloat(ControlsStrings.TurnParameter, _horizontal * _dampenRotationAnimation, DampTime, dt);
        Transform.Rotate(new Vector3(0, _horizontal * RotationSpeed * dt, 0));
    }

    void CheckGround()
    {
        var up = Transform.Up;
        _isGrounded = Physics.Raycast(Transform.Position + up * GroundRayLift, -up, _groundCheckDistance, out _);
        if (CharacterAnimator is not null) CharacterAnimator.ApplyRootMotion = _isGrounded;
    }

    // One key of the pair alone wins; both held, the one held alone before keeps control.
    static float Target(bool plus, bool minus, bool plusWhenBoth) =>
        plus && minus ? (plusWhenBoth ? 1f : -1f) : plus ? 1f : minus ? -1f : 0f;
}
