/*
 * Hangs evenly spaced ropes under a drawn beam and gives each rope's lowest segment to a
 * RopeGridScript on that beam. The ropes are pinned to the world, not to the beam, so moving the
 * beam object later would leave them behind.
 */
using System.Numerics;
using Handhold.Game.World.Mechanisms;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Props;

/// <summary>A row of ropes hanging from a beam, swaying in the wind out of step: swing from one to the next.</summary>
public static class RopeGrid
{
    public const int Segments = 4;
    public const float SegmentLength = 0.675f;
    public const float SegmentMass = 1.05f;

    public static RopeGridScript Build(Scene scene, string name, Vector2 topLeft, int ropes, float spacing)
    {
        var ends = new RigidBody[ropes];
        for (int k = 0; k < ropes; k++)
        {
            var top = topLeft + new Vector2(k * spacing, 0f);
            var parts = Rope.Hanging(scene, $"{name} Rope{k + 1}", top, Segments, SegmentLength, SurfaceType.Cloth, SegmentMass, PropLook.Rope());
            ends[k] = parts[^1].dynamicRB!;
        }
        // Centred over the row and raised by half its 0.24 height, so its underside meets the rope
        // tops. Four ropes 1.5 apart give a 5.3 wide beam, 0.4 past each outer rope.
        var beam = scene.CreateObject(name + " Beam", topLeft + new Vector2((ropes - 1) * spacing / 2f, 0.12f));
        PropKit.Draw(beam, "Shape", PropShapes.Board(new Vector2((ropes - 1) * spacing + 0.8f, 0.24f), rivets: false, depth: 0.3f), PropLook.Wood(), z: 0.3f);
        var grid = beam.AddComponent<RopeGridScript>();
        grid.rbs = ends;
        return grid;
    }
}
