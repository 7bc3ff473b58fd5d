using System.Collections;
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Combat;

/// <summary>Brings an enemy back a few seconds later at a random spawn point, a little to one side of it.</summary>
public class RespawnMonsterC : SceneComponent
{
    const float Linger = 1f;

    public EntityTemplate? enemy;
    public string pointName = CombatStrings.SpawnPointTag;
    public float delay = 3f;
    /// <summary>The largest offset on x and on z.</summary>
    public float randomPoint = 10f;

    protected override void OnStart() => StartSequence(Respawn());

    IEnumerator Respawn()
    {
        var points = Entity.FindAllWithTag(pointName);
        if (points.Count == 0)
        {
            Entity.Destroy(delay + Linger);
            yield break;
        }
        var point = points[GameRandom.Range(0, points.Count)].Transform;
        yield return Wait.Seconds(delay);
        if (enemy is not null)
        {
            var offset = new Vector3(GameRandom.Range(0f, randomPoint), 0, GameRandom.Range(0f, randomPoint));
            var copy = Templates.Spawn(enemy, point.Position + offset, point.Rotation);
            copy.Name = enemy.RootName;
        }
        Entity.Destroy(Linger);
    }
}
