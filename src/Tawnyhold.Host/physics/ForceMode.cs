namespace Tawnyhold.Host.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting for one fixed step.</summary>
    Force,
    /// <summary>A change of momentum, at once.</summary>
    Impulse,
    /// <summary>A change of velocity, at once, whatever the mass.</summary>
    VelocityChange,
    /// <summary>An acceleration for one fixed step, whatever the mass.</summary>
    Acceleration,
}
