/*
 * Starts a timed turn of the side-scrolling camera on trigger entry, handing the angles, duration
 * and easing to the camera's rotation object.
 */
using Tawnyhold.Host.Entities;
using Tawnyhold.Kits.CameraRig;

namespace Tawnyhold.Controls;

/// <summary>A trigger that swings the side-scrolling camera when anything enters it: by an amount, or to an angle.</summary>
public class TESTSCENE_SideScrollingTriggerAutoRotate : SceneComponent
{
    public SideScrollingCamera? SideScroller;
    /// <summary>
    /// An amount to turn by under RotateBy, but the angle to reach under any other style.
    /// </summary>
    public float HorizontalAmountToRotate = 180f;
    public float VerticalAmountToRotate;
    public float TimeToRotate = 2f;
    public TESTSCENE_RotationStyle StyleOfRotation = TESTSCENE_RotationStyle.RotateBy;
    public bool SmoothRotation;

    /// <summary>
    /// The entering entity is not checked and no earlier entry is remembered, so each entry asks
    /// for the rotation again.
    /// </summary>
    protected override void OnTriggerEnter(Entity other)
    {
        if (SideScroller is null) return;
        var easing = SmoothRotation ? RotationEasing.SmoothInOut : RotationEasing.Linear;
        var rotation = SideScroller.Rotation;
        if (StyleOfRotation == TESTSCENE_RotationStyle.RotateBy)
            rotation.AutoRotateBy(HorizontalAmountToRotate, VerticalAmountToRotate, TimeToRotate, easing);
        else
            rotation.AutoRotateTo(HorizontalAmountToRotate, VerticalAmountToRotate, TimeToRotate, easing);
    }
}
