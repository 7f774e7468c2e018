using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.View;

/// <summary>
/// A stretch of the course that is drawn only while the climber is in its box: everything drawn
/// on its object and its active children is shown while a climber collider is inside and hidden
/// when the last one has left. Renderers that appear under it later take its state. With
/// <see cref="restBodies"/> the rigid bodies under it also rest while it is hidden (they hold
/// still, asleep, and go on as they were when it is shown); colliders and scripts keep running.
/// </summary>
public sealed class MeshCuller : Component
{
    public BoxCollider? col;
    public bool isOn = true;

    /// <summary>The bodies under the region rest while it is hidden.</summary>
    public bool restBodies;

    private readonly List<Renderer> found = new();
    private readonly List<RigidBody> bodies = new();
    private readonly Action<Renderer> onRendererAdded;
    private int inside;

    public MeshCuller() => onRendererAdded = HideIfNew;

    /// <summary>Climber colliders inside the region now.</summary>
    public int CollidersInside => inside;

    protected override void Start()
    {
        col = GetComponent<BoxCollider>();
        if (col == null) Engine.Log.Error($"MeshCuller on '{Name}' needs a BoxCollider region.");
        Engine.Render.RendererAdded += onRendererAdded;
        DisableObjects();
    }

    protected override void OnDestroy() => Engine.Render.RendererAdded -= onRendererAdded;

    // Counted, so a hand reaching out of the region does not hide the stretch the torso is on.
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        inside++;
        EnableObjects();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        inside = Math.Max(0, inside - 1);
        if (inside == 0) DisableObjects();
    }

    public void EnableObjects() => Switch(true);

    public void DisableObjects() => Switch(false);

    /// <summary>Counts the renderers under it that are shown and hidden now.</summary>
    public (int Shown, int Hidden) CountRenderers()
    {
        GameObject.GetComponentsInChildren(found);
        int shown = 0;
        for (int i = 0; i < found.Count; i++) if (found[i].Visible) shown++;
        int hidden = found.Count - shown;
        found.Clear();
        return (shown, hidden);
    }

    private void Switch(bool on)
    {
        if (isOn == on) return;
        isOn = on;
        GameObject.GetComponentsInChildren(found);
        for (int i = 0; i < found.Count; i++) found[i].Visible = on;
        found.Clear();
        if (!restBodies) return;
        GameObject.GetComponentsInChildren(bodies, includeInactive: true);
        for (int i = 0; i < bodies.Count; i++) bodies[i].Resting = !on;
        bodies.Clear();
    }

    // A renderer that appears (or comes back) under the region takes the region's state.
    private void HideIfNew(Renderer r)
    {
        if (IsDestroyed || r.IsDestroyed || !r.Transform.IsChildOf(Transform)) return;
        r.Visible = isOn;
    }
}
