/*
 * Appends each hook call to a list for its kind and to one shared text log, so a test can step the
 * engine and then assert who was met and in what sequence.
 */
using Route70.Platform.Core;
using Route70.Platform.Physics;

namespace Route70.Platform.Tests.Physics;

/// <summary>Keeps every trigger and collision hook its object receives, in order.</summary>
internal sealed class ContactRecorder : Behaviour, ITriggerHandler, ICollisionHandler
{
    public readonly List<Collider> Enters = new();
    public readonly List<Collider> Exits = new();
    public readonly List<Contact> Begins = new();
    /// <summary>
    /// An entry is a verb plus the other object's name, such as "enter Wall".
    /// </summary>
    public readonly List<string> Order = new();

    public void OnTriggerEnter(Collider other)
    {
        Enters.Add(other);
        Order.Add("enter " + other.Object.Name);
    }

    public void OnTriggerExit(Collider other)
    {
        Exits.Add(other);
        Order.Add("exit " + other.Object.Name);
    }

    public void OnCollisionBegin(Contact contact)
    {
        Begins.Add(contact);
        Order.Add("begin " + contact.Other.Object.Name);
    }
}
