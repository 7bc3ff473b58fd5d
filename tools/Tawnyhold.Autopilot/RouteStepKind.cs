namespace Tawnyhold.Autopilot;

/// <summary>What one step of a route asks the autopilot to do.</summary>
public enum RouteStepKind
{
    /// <summary>Steer the player with the movement keys until it stands on the place.</summary>
    WalkTo,
    /// <summary>Tap the checkpoint action button as soon as it shows.</summary>
    Act,
    /// <summary>Walk up to the animal and tap the attack button until it is gone.</summary>
    Fight,
    /// <summary>Keep the hands off until the entity shows.</summary>
    WaitFor,
    /// <summary>Tap an on-screen element once it shows.</summary>
    Tap,
    /// <summary>Keep the hands off for a number of game seconds.</summary>
    Wait,
}
