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

    public void Set(object target, object? value)
    {
        if (_field is not null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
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
