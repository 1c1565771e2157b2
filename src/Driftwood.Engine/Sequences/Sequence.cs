using System.Collections;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Sequences;

/// <summary>
/// A timed step sequence on a C# iterator. Its body yields null (next frame), a <see cref="Wait"/>, another
/// iterator (run to its end first) or another <see cref="Sequence"/> (waited for).
/// </summary>
public sealed class Sequence
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Sequence(Component? owner, IEnumerator routine)
    {
        Owner = owner;
        OwnerObject = owner?.GameObject;
        Stack.Push(routine);
    }

    public Component? Owner { get; }
    internal GameObject? OwnerObject { get; }

    /// <summary>False once it ended or was stopped; a stopped sequence never runs another step.</summary>
    public bool IsRunning { get; private set; } = true;

    internal object? Waiting;
    internal double ResumeAt;

    public void Stop()
    {
        IsRunning = false;
        Stack.Clear();
        Waiting = null;
    }
}
