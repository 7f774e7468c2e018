/*
 * Builds a background windmill as two separate scene objects, so the sails can turn while the
 * tower stands still. Build places both from the hub position, scales their outlines by the
 * radius, and returns the component that turns the sails.
 */
using System.Numerics;
using Handhold.Game.World.Mechanisms;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Content.Props;

/// <summary>A windmill far behind the wall, its sails turning: decoration only.</summary>
public static class Spinner
{
    public static RotateGameObject Build(Scene scene, string name, Vector3 hub, float radius, float degreesPerSecond)
    {
        var tower = scene.CreateObject(name + " Tower");
        // The tower's outline reaches 1.1 radii above and below its own origin, so this offset
        // puts its top at hub height and its foot 2.2 radii below.
        tower.Transform.Position = hub + new Vector3(0f, -radius * 1.1f, 0.3f);
        var tr = tower.AddComponent<MeshRenderer>();
        tr.Mesh = Meshes.Slab([new(-radius * 0.22f, -radius * 1.1f), new(radius * 0.22f, -radius * 1.1f), new(radius * 0.1f, radius * 1.1f), new(-radius * 0.1f, radius * 1.1f)], 0.4f);
        tr.SharedMaterial = PropLook.Wood();

        var sails = scene.CreateObject(name);
        sails.Transform.Position = hub;
        var b = new MeshBuilder(new Mesh(512, 1024, "Sails"));
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.Tau * i / 4f;
            Meshes.AppendSlab(ref b, PropShapes.Bar(Vector2.Zero, PropShapes.Polar(radius, a), radius * 0.06f), 0.08f, 0f, Color.White);
            // Centred 0.6 radius out and shifted sideways, each panel runs from 0.22 to 0.98
            // radius along its arm and lies to one side of it.
            var mid = PropShapes.Polar(radius * 0.6f, a) + PropShapes.Polar(radius * 0.12f, a + MathF.PI / 2f);
            Meshes.AppendSlab(ref b, PropShapes.Bar(mid - PropShapes.Polar(radius * 0.38f, a), mid + PropShapes.Polar(radius * 0.38f, a), radius * 0.22f), 0.04f, 0.02f, new Color(0.92f, 0.9f, 0.85f));
        }
        var r = sails.AddComponent<MeshRenderer>();
        r.Mesh = b.Finish();
        r.SharedMaterial = PropLook.Wood();
        var spin = sails.AddComponent<RotateGameObject>();
        spin.rot_speed_z = degreesPerSecond;
        return spin;
    }
}
