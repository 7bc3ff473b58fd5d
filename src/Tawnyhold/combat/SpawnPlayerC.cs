using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Storage;
using Tawnyhold.Kits.Cameras;
using Tawnyhold.Kits.Player;
using Tawnyhold.Progress;

namespace Tawnyhold.Combat;

/// <summary>Brings the player into a scene: a new one from its template where there is none, or the one kept from
/// the scene before, placed at its named spawn point (not when a saved game is loading). Either way its position is
/// recorded, and only one main camera is left.</summary>
public class SpawnPlayerC : SceneComponent
{
    /// <summary>Set by the kit's loader while a saved game is loading; the first spawner after it clears it.</summary>
    public static bool onLoadGame { get => HostServices.Current.Get<LoadFlag>().Set; set => HostServices.Current.Get<LoadFlag>().Set = value; }

    public EntityTemplate? player;

    Transform? mainCam;

    sealed class LoadFlag { public bool Set; }

    protected override void OnStart()
    {
        var existing = Entity.FindWithTag(Tags.Player);
        if (existing is null)
        {
            if (player is null) return;
            var spawned = Templates.Spawn(player, Transform.Position, Transform.Rotation);
            mainCam = Entity.FindWithTag(Tags.MainCamera)?.Transform;
            if (mainCam?.Entity.GetComponent<FollowCamera>() is { } follow) follow.target = spawned.Transform;
            RecordPosition(spawned);
            GameInput.CursorLocked = true;
            GameInput.CursorVisible = false;
            return;
        }
        var root = existing.Transform;
        while (root.Parent is not null) root = root.Parent;
        if (existing.GetComponent<StatusC>() is { spawnPointName.Length: > 0 } status && !onLoadGame
            && Entity.Find(status.spawnPointName) is { } point)
            root.SetPositionAndRotation(point.Transform.Position, point.Transform.Rotation);
        RecordPosition(existing);
        onLoadGame = false;
        KeepOneMainCamera();
    }

    static void RecordPosition(Entity spawned)
    {
        var at = spawned.Transform.Position;
        Prefs.SetFloat(PrefsKeys.PlayerX, at.X);
        Prefs.SetFloat(PrefsKeys.PlayerY, at.Y);
        Prefs.SetFloat(PrefsKeys.PlayerZ, at.Z);
    }

    static void KeepOneMainCamera()
    {
        if (PlayerActionController.mainCam is not { IsDestroyed: false } kept) return;
        var cameras = Entity.FindAllWithTag(Tags.MainCamera);
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i] != kept) cameras[i].Destroy();
    }
}
