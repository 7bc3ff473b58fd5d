using Tawnyhold.Combat;
using Tawnyhold.Host.Entities;
using Tawnyhold.Kits.Player;
using Tawnyhold.Kits.Touch;

namespace Tawnyhold.Level;

/// <summary>On the race panel: while it shows, the player steers with its joystick instead of the controls
/// canvas's, and the rival (the last path follower started) sets off: it waits for the start like the player.</summary>
public class RaceControls : SceneComponent
{
    public TouchJoystick? joystick;
    public PlayerMovement? player;

    TouchJoystick? usual;

    protected override void OnEnable()
    {
        if (FollowAi.instance is { } rival) rival.Yes = true;
        if (player is null || joystick is null) return;
        usual = player.joystick;
        player.joystick = joystick;
    }

    protected override void OnDisable()
    {
        if (player is not null && usual is not null) player.joystick = usual;
        usual = null;
    }
}
