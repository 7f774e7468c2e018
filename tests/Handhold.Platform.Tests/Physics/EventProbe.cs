/*
 * Turns the physics callbacks of one object into a list of strings in order of arrival, so a test
 * can compare the whole list and catch a missing, doubled or misplaced event. Contacts also leave
 * their normal and own collider behind.
 */
using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.Tests.Physics;

/// <summary>Records the physics events its object receives, as "enter:Other" etc.</summary>
public sealed class EventProbe : Component
{
    public readonly List<string> Log = new();
    /// <summary>
    /// Holds the latest contact only: a second begin overwrites it, while an end leaves it as it
    /// was.
    /// </summary>
    public Vector2 LastNormal;
    public Collider? LastOwn;

    protected internal override void OnTriggerEnter(Collider other) => Log.Add("enter:" + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Log.Add("exit:" + other.Name);

    protected internal override void OnContactBegin(Contact contact)
    {
        Log.Add("begin:" + contact.Other.Name);
        LastNormal = contact.Normal;
        LastOwn = contact.Collider;
    }

    protected internal override void OnContactEnd(Contact contact) => Log.Add("end:" + contact.Other.Name);
}
