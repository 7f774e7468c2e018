using System.Numerics;
using Handhold.Game.World.Mechanisms;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Props;

/// <summary>
/// A hanging chain of metal links, every link a hold. Links weigh 1 (a sixth of the climber):
/// lighter links let the climber's weight stretch the chain between steps.
/// </summary>
public static class Chain
{
    public const float LinkLength = 0.45f;
    public const float LinkMass = 1f;
    public const float LinkWidth = 0.24f;
    /// <summary>How far a hand may reach around a link and still hold it.</summary>
    public const float GripWidth = 0.42f;

    public static ChainScript Build(Scene scene, string name, Vector2 top, int links)
    {
        var anchor = Bracket.Build(scene, name + " Anchor", top);
        var chain = anchor.AddComponent<ChainScript>();
        chain.anchor = anchor;
        chain.chainLink = Link(name + " Link", LinkLength, LinkMass);
        chain.chainCount = links;
        PropKit.Report(scene);
        return chain;
    }

    /// <summary>One link: its y scale is its length; placed so the first link's top is at the anchor.</summary>
    public static Template Link(string name, float length, float mass)
    {
        var mesh = PropShapes.Link(LinkWidth, 0.07f);
        var metal = PropLook.Metal();
        return new Template(name, go =>
        {
            go.Transform.LocalPosition = new Vector3(0f, length / 2f, 0f);
            go.Transform.LocalScale = new Vector3(1f, length, 1f);
            var s = PropKit.MakeHold(go, SurfaceType.Metal, new Vector2(GripWidth, 1.15f), mass);
            var rb = s.dynamicRB!;
            rb.AngularDrag = 0.4f;
            rb.Drag = 0.05f;
            go.AddComponent<HingeJoint>().Anchor = new Vector2(0f, length / 2f);
            PropKit.Draw(go, "Shape", mesh, metal);
        });
    }
}
