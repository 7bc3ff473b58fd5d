namespace Tawnyhold.Kits.Dialogue;

public enum EventStepType
{
    /// <summary>Shows <c>pages</c> one after another in the dialogue window.</summary>
    Dialogue,
    /// <summary>Waits <c>seconds</c> (scaled).</summary>
    Wait,
    /// <summary>Moves the main camera (or <c>target</c>) to <c>position</c>, looking at <c>lookAt</c>, over <c>seconds</c>.</summary>
    CameraMove,
    /// <summary>Walks <c>target</c> to <c>position</c> at <c>speed</c>.</summary>
    Walk,
    /// <summary>Sets the events' class-wide integer variable <c>id</c> to <c>value</c>.</summary>
    SetVariable,
    /// <summary>Sets entry <c>id</c> of the condition table to <c>value</c>.</summary>
    SetCondition,
    /// <summary>Sends <c>message</c> (with <c>argument</c> when not empty) to <c>target</c>.</summary>
    SendMessage,
    /// <summary>Activates <c>target</c> when <c>value</c> is not 0, else deactivates it.</summary>
    SetActive,
    /// <summary>Waits until something resumes the event (a mover that reached its target).</summary>
    WaitForSignal,
    /// <summary>Gives the camera back to its rig.</summary>
    ReleaseCamera,
}
