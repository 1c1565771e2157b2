namespace Driftwood.Engine.Core;

/// <summary>A node of a tree of named things (scene objects, widgets) that paths of names can walk.</summary>
public interface INamedNode<T> where T : class, INamedNode<T>
{
    string Name { get; }
    T? Parent { get; }
    IReadOnlyList<T> Children { get; }
}

/// <summary>Walks paths of names separated by '/', such as "Body/Wheels/FL"; "." stays and ".." climbs.</summary>
public static class NamePath
{
    public static T? Find<T>(T start, string path) where T : class, INamedNode<T>
    {
        T? current = start;
        foreach (Range part in path.AsSpan().Split('/'))
        {
            ReadOnlySpan<char> name = path.AsSpan()[part];
            if (name.Length == 0 || name is ".")
                continue;
            if (name is "..")
            {
                current = current.Parent;
                if (current is null)
                    return null;
                continue;
            }
            T? next = null;
            IReadOnlyList<T> children = current.Children;
            for (int i = 0; i < children.Count; i++)
                if (name.SequenceEqual(children[i].Name))
                {
                    next = children[i];
                    break;
                }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }
}
