/*
 * Writes each physics callback as a prefix plus the other collider's name, such as "enter:Gate",
 * so tests can compare the order of calls or count one kind.
 */
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Tests.Physics;

/// <summary>Counts the trigger and collision calls its object receives.</summary>
public sealed class EventRecorder : Component, ITriggerHandler, ICollisionHandler
{
    public List<string> Calls { get; } = new();
    public List<Collision> Collisions { get; } = new();

    public void OnTriggerEnter(Collider other) => Calls.Add("enter:" + other.Name);
    public void OnTriggerExit(Collider other) => Calls.Add("exit:" + other.Name);

    public void OnCollisionEnter(Collision collision)
    {
        Calls.Add("hit:" + collision.Other.Name);
        Collisions.Add(collision);
    }

    public void OnCollisionExit(Collider other) => Calls.Add("apart:" + other.Name);

    /// <summary>
    /// Matches the whole string, prefix included, so "hit:Ball" doesn't count "apart:Ball".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);
}
