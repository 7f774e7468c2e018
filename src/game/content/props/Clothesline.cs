/*
 * Builds a drawn line and, for each garment, a physics body pinned to a static peg plus a separate
 * skinned model set at HangingClothesScript.Depth. HangingClothesScript ties the two together: it
 * is given the model's bones and the bodies they follow. The garment bodies are also gathered into
 * one array for the RopeGridScript on the line, which is returned.
 */
using System.Numerics;
using Handhold.Game.World.Mechanisms;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.Skinning;

namespace Handhold.Game.Content.Props;

/// <summary>
/// Laundry on a line in the near background: each garment is a cloth model with two bones (the
/// peg and the hem) that follow two small bodies swaying in the wind; they touch nothing.
/// </summary>
public static class Clothesline
{
    public static readonly Vector2 GarmentSize = new(0.7f, 0.9f);
    private static readonly Color[] Colours = [new(0.85f, 0.3f, 0.3f), new(0.3f, 0.5f, 0.85f), new(0.95f, 0.85f, 0.4f), new(0.4f, 0.75f, 0.45f)];

    public static RopeGridScript Build(Scene scene, string name, Vector2 from, float length, int garments)
    {
        var line = scene.CreateObject(name + " Line");
        line.Transform.Position = new Vector3(from + new Vector2(length / 2f, 0f), HangingClothesScript.Depth);
        var lr = line.AddComponent<MeshRenderer>();
        lr.Mesh = Meshes.Quad(length, 0.03f);
        lr.SharedMaterial = PropLook.Rope();

        var sway = new RigidBody[garments];
        for (int i = 0; i < garments; i++)
        {
            // Each garment hangs at the middle of an equal share of the line: with length 4 and
            // four garments the pegs stand 0.5, 1.5, 2.5 and 3.5 from the start. Zero garments
            // leaves a bare line.
            var peg = from + new Vector2(length * (i + 0.5f) / garments, 0f);
            var anchor = PropKit.Body(scene, $"{name} Peg {i + 1}", peg, new Vector2(0.1f, 0.1f), 1f, BodyType.Static);
            // The body's centre lies half a garment, 0.45, below the peg, so the pin holds it by
            // its top edge and it swings from there.
            var cloth = PropKit.Body(scene, $"{name} Garment {i + 1}", peg - new Vector2(0f, GarmentSize.Y / 2f), GarmentSize, 0.4f);
            cloth.AngularDrag = 0.8f;
            cloth.Drag = 0.4f;
            PropKit.Pin(cloth, anchor, peg);
            Garment(scene, $"{name} Cloth {i + 1}", anchor, cloth, peg, Colours[i % Colours.Length]);
            sway[i] = cloth;
        }
        var wind = line.AddComponent<RopeGridScript>();
        wind.rbs = sway;
        return wind;
    }

    private static void Garment(Scene scene, string name, RigidBody anchor, RigidBody cloth, Vector2 peg, Color colour)
    {
        var model = scene.CreateObject(name);
        model.Transform.Position = new Vector3(peg, HangingClothesScript.Depth);
        var skeleton = model.AddComponent<Skeleton>();
        var top = skeleton.AddBone("Peg", null, Vector3.Zero);
        var bottom = skeleton.AddBone("Hem", null, new Vector3(0f, -GarmentSize.Y, 0f));
        var mesh = PropShapes.Garment(GarmentSize);
        var weights = new BoneWeight[mesh.VertexCount];
        // The blend runs from 0 at the peg to 1 at the hem, so a vertex 0.45 down gets 0.5; the
        // clamp holds vertices beyond either end to that end's value. Bone numbers 0 and 1 depend
        // on Peg being added before Hem.
        for (int v = 0; v < weights.Length; v++)
            weights[v] = BoneWeight.Blend(0, 1, Math.Clamp(-mesh.Vertices[v].Y / GarmentSize.Y, 0f, 1f));
        var skin = model.AddComponent<SkinnedMeshRenderer>();
        skin.Bind(skeleton, mesh, weights);
        skin.SharedMaterial = PropLook.Cloth(colour);
        var follow = model.AddComponent<HangingClothesScript>();
        follow.topBone = top;
        follow.bottomBone = bottom;
        follow.anchor = anchor;
        follow.clothing = cloth;
    }
}
