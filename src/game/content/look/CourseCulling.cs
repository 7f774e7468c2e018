using System.Numerics;
using Handhold.Game.View;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Content.Look;

/// <summary>
/// Splits a built stretch into culling regions by height: each region's drawing sits under a
/// <see cref="MeshCuller"/> whose box reaches a screen's height above and below it, so what is on
/// screen is always drawn and the rest of the course costs nothing: it is not drawn, and its
/// bodies rest until the climber comes near.
/// </summary>
public static class CourseCulling
{
    /// <summary>A region: the heights its content spans, and how far its box reaches beyond them.</summary>
    public readonly record struct Band(string Name, float From, float To);

    /// <summary>About a screen's height: the box of a region starts this far below its content and ends this far above.</summary>
    public const float Reach = 7f;
    public const float Width = 60f;

    /// <summary>Moves every drawn object of the scene whose height falls in a band under that band's culler; objects listed in <paramref name="keep"/> stay out.</summary>
    public static List<MeshCuller> Build(Scene scene, IReadOnlyList<Band> bands, Vector2 centre, params string[] keep)
    {
        var roots = new List<GameObject>();
        foreach (var go in scene.Objects)
            if (go.Transform.Parent == null && !go.IsDestroyed && Array.IndexOf(keep, go.Name) < 0) roots.Add(go);

        var cullers = new List<MeshCuller>();
        foreach (var b in bands)
        {
            var go = scene.CreateObject(b.Name, new Vector2(centre.X, (b.From + b.To) / 2f));
            var box = go.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector2(Width, b.To - b.From + 2f * Reach);
            var culler = go.AddComponent<MeshCuller>();
            culler.restBodies = true;   // nothing off screen needs simulating
            cullers.Add(culler);
        }
        foreach (var go in roots)
        {
            if (!Belongs(go)) continue;
            if (go.GetComponent<Platform.Rendering.Renderer>() == null && go.Transform.ChildCount > 0 && go.GetComponent<Collider>() == null)
            {
                // A grouping object (the near background): sort its children one by one.
                for (int i = go.Transform.ChildCount - 1; i >= 0; i--)
                {
                    var child = go.Transform.GetChild(i);
                    var into = BandOf(child.Position.Y, bands, cullers);
                    if (into != null) child.SetParent(into.Transform);
                }
                continue;
            }
            var culler = BandOf(go.Transform.Position.Y, bands, cullers);
            if (culler != null) go.Transform.SetParent(culler.Transform);
        }
        return cullers;
    }

    // What is drawn, and what moves (a prop's bodies may sit apart from its drawing); a pool makes its meshes when it starts.
    private static bool Belongs(GameObject go)
        => go.GetComponentInChildren<Platform.Rendering.Renderer>(includeInactive: true) != null
        || go.GetComponentInChildren<RigidBody>(includeInactive: true) != null
        || go.GetComponent<World.Water>() != null;

    private static MeshCuller? BandOf(float y, IReadOnlyList<Band> bands, List<MeshCuller> cullers)
    {
        for (int i = 0; i < bands.Count; i++)
            if (y >= bands[i].From && y < bands[i].To) return cullers[i];
        return null;
    }
}
