/*
 * Hangs a grippable ring below a bracket and hands the bracket, one link, the link count and the
 * ring to a HangRingScript. Build makes only that single link, yet places the ring where a chain
 * of the full count would end. The ring is a dynamic body of its own, with a hinge anchored at its
 * top.
 */
using System.Numerics;
using Handhold.Game.World.Mechanisms;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Props;

/// <summary>A short chain with a gymnast's ring at its end: the ring is the hold.</summary>
public static class RingChain
{
    public const float RingRadius = 0.32f;
    public const float RingMass = 1.5f;

    public static HangRingScript Build(Scene scene, string name, Vector2 top, int links)
    {
        var anchor = Bracket.Build(scene, name + " Anchor", top);
        var hang = anchor.AddComponent<HangRingScript>();
        hang.anchor = anchor;
        hang.chainLink = Chain.Link(name + " Link", Chain.LinkLength, 1f);
        hang.chainCount = links;

        // The ring's centre goes one radius below the chain's end, so its top edge, where the
        // hinge is anchored, meets that end: with top at y = 10 and 4 links of length L, the end
        // is 10 - 4L and the centre 9.68 - 4L.
        var ringTop = top - new Vector2(0f, links * Chain.LinkLength);
        var ring = PropKit.RoundHold(scene, name + " Ring", SurfaceType.Metal, ringTop - new Vector2(0f, RingRadius), RingRadius + 0.16f, RingMass);
        ring.dynamicRB!.AngularDrag = 0.4f;
        var hinge = ring.GameObject.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector2(0f, RingRadius);
        PropKit.Draw(ring.GameObject, "Shape", Ring(RingRadius), PropLook.Brass());
        hang.ring = ring.GameObject;
        PropKit.Report(scene);
        return hang;
    }

    private static Mesh Ring(float radius)
    {
        var b = new MeshBuilder(new Mesh(512, 1024, "Ring"));
        const int n = 24;
        float w = 0.07f;
        for (int i = 0; i < n; i++)
        {
            float a0 = MathF.Tau * i / n, a1 = MathF.Tau * (i + 1) / n;
            Span<Vector2> q = [PropShapes.Polar(radius - w, a0), PropShapes.Polar(radius, a0), PropShapes.Polar(radius, a1), PropShapes.Polar(radius - w, a1)];
            Meshes.AppendSlab(ref b, q, w, 0f, Color.White);
        }
        return b.Finish();
    }
}
