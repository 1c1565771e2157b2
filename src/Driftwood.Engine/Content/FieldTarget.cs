using System.Reflection;

namespace Driftwood.Engine.Content;

/// <summary>A public field or settable property that content may fill, found by its exact name.</summary>
internal sealed class FieldTarget
{
    static readonly Dictionary<(Type, string), FieldTarget?> Cache = new();

    readonly FieldInfo? _field;
    readonly PropertyInfo? _property;

    FieldTarget(FieldInfo f) { _field = f; Type = f.FieldType; }
    FieldTarget(PropertyInfo p) { _property = p; Type = p.PropertyType; }

    public Type Type { get; }

    string Name => _field?.Name ?? _property!.Name;

    /// <summary>Sets the value; a setter that refuses it with an <see cref="ArgumentException"/> becomes a
    /// <see cref="TemplateFieldException"/>, so the content is logged as bad instead of stopping the game.</summary>
    public void Set(object target, object? value)
    {
        try
        {
            if (_field is not null) _field.SetValue(target, value);
            else _property!.SetValue(target, value);
        }
        catch (TargetInvocationException e) when (e.InnerException is ArgumentException refused)
        {
            throw new TemplateFieldException(Name, $"field '{Name}' refused its value: {refused.Message}");
        }
    }

    public static FieldTarget? Find(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out FieldTarget? hit))
                return hit;
            FieldTarget? found = null;
            const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
            if (type.GetField(name, flags) is { IsInitOnly: false, IsLiteral: false } f)
                found = new FieldTarget(f);
            else if (type.GetProperty(name, flags) is { CanWrite: true } p && p.GetSetMethod() is not null && p.GetIndexParameters().Length == 0)
                found = new FieldTarget(p);
            Cache[(type, name)] = found;
            return found;
        }
    }
}
