/*
 * Chooses whether the trigger's angles are an offset or a destination.
 */
namespace Tawnyhold.Controls;

public enum TESTSCENE_RotationStyle
{
    RotateBy = 0,
    RotateTo = 1,
}
