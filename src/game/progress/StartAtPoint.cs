using System.Numerics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Progress;

/// <summary>
/// Begins a run partway up the course: once the spawner has put the climber in, it is respawned
/// at <see cref="point"/> (unfrozen, released after a second, as after any respawn).
/// </summary>
public sealed class StartAtPoint : Component
{
    public Vector2 point;

    /// <summary>Adds the start to a loaded level; its start runs after the spawner's.</summary>
    public static StartAtPoint Add(Scene scene, Vector2 point)
    {
        var start = scene.CreateObject("StartAtPoint").AddComponent<StartAtPoint>();
        start.point = point;
        return start;
    }

    protected override void Start()
    {
        var spawner = Scene.FindObjectOfType<PlayerSpawn>();
        if (spawner == null)
        {
            Engine.Log.Warning("No spawner in scene " + Scene.Name + ": the run starts where it is.");
            return;
        }
        spawner.Respawn(point);
        Engine.Log.Info($"The run starts at ({point.X}, {point.Y}).");
    }
}
