/*
 * Turns the physics callbacks that reach one object into text lines such as "contact exit Road",
 * kept in order of arrival, which tests then count by prefix. A contact enter also stores its
 * vectors in a second list, for checks that text can't serve.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;

namespace Overtake.Platform.Tests.Physics;

/// <summary>Records every trigger and contact callback its object receives.</summary>
internal sealed class EventLog : Behaviour
{
    public readonly List<string> Lines = new();
    public readonly List<(Vector3 relative, Vector3 normal, Vector3 point, string other)> Enters = new();

    /// <summary>
    /// The match is an ordinal prefix, so "trigger exit" counts exits for every name, and "contact
    /// exit Road" would count a "Road2" as well.
    /// </summary>
    public int Count(string prefix) => Lines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add("trigger enter " + other.name);

    protected internal override void OnTriggerStay(Collider other) => Lines.Add("trigger stay " + other.name);

    protected internal override void OnTriggerExit(Collider other) => Lines.Add("trigger exit " + other.name);

    protected internal override void OnContactEnter(Contact contact)
    {
        Lines.Add("contact enter " + contact.otherObject?.name);
        Enters.Add((contact.relativeVelocity, contact.normal, contact.point, contact.otherObject?.name ?? ""));
    }

    protected internal override void OnContactStay(Contact contact) => Lines.Add("contact stay " + contact.otherObject?.name);

    protected internal override void OnContactExit(Contact contact) => Lines.Add("contact exit " + contact.otherObject?.name);
}
