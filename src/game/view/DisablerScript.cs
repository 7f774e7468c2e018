/*
 * Keeps the listed objects inactive from Awake until a collider tagged Player enters, and
 * deactivates them again when it leaves. With disableObjects false, both switch-offs only log a
 * warning, while entry still activates the objects.
 */
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.View;

/// <summary>Switches whole objects of a stretch on while the climber is in its region and off when it leaves.</summary>
public sealed class DisablerScript : Component
{
    public const string NotCullingWarning = "Object disabler is disabled, objects are not being culled ";

    public GameObject?[] objects = [];
    public bool disableObjects = true;

    protected override void Awake()
    {
        if (disableObjects) DisableObjects();
        else Engine.Log.Warning(NotCullingWarning + Name);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) EnableObjects();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        if (disableObjects) DisableObjects();
        else Engine.Log.Warning(NotCullingWarning);
    }

    public void EnableObjects()
    {
        // Empty slots are skipped, and testing ActiveSelf first limits SetActive to objects whose
        // own flag really changes.
        foreach (var o in objects)
            if (o != null && !o.ActiveSelf) o.SetActive(true);
    }

    public void DisableObjects()
    {
        foreach (var o in objects)
            if (o != null && o.ActiveSelf) o.SetActive(false);
    }
}
