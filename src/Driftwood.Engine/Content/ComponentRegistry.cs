/*
 * Keeps the table that turns the "type" string of a template component into a class. Types are
 * registered first, singly or by assembly, and TryGet then answers by exact, case-sensitive name.
 */
using System.Reflection;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Content;

/// <summary>Maps the type names used in templates to component classes.</summary>
public sealed class ComponentRegistry
{
    readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);

    public void Register<T>(string? name = null) where T : Component, new() => Register(typeof(T), name);

    public void Register(Type type, string? name = null)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
            throw new ArgumentException($"{type.FullName} is not a concrete component with a parameterless constructor.");
        string key = name ?? type.Name;
        // Registering the same class again under its name changes nothing; only a different class
        // is refused, such as a second Door from another namespace.
        if (_types.TryGetValue(key, out Type? existing) && existing != type)
            throw new InvalidOperationException($"Component name '{key}' is taken by {existing.FullName}.");
        _types[key] = type;
    }

    /// <summary>Registers every concrete public component class of an assembly under its class name.</summary>
    public void RegisterAssembly(Assembly assembly)
    {
        // Unsuitable classes are skipped here, where Register would throw.
        foreach (Type t in assembly.GetExportedTypes())
            if (typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition && t.GetConstructor(Type.EmptyTypes) is not null)
                Register(t);
    }

    public bool TryGet(string name, out Type type) => _types.TryGetValue(name, out type!);
}
