using System.Reflection;

namespace Driftwood.Engine.Vehicles;

/// <summary>Finds a non-finite number in a settings record (its float properties and float arrays), by reflection.</summary>
internal static class SettingsCheck
{
    static readonly Dictionary<Type, PropertyInfo[]> Numbers = new();

    /// <summary>The name of the first property holding NaN or an infinity (with the index for arrays); null when all are finite.</summary>
    public static string? FirstNonFinite(object settings)
    {
        foreach (PropertyInfo p in NumbersOf(settings.GetType()))
        {
            object? value = p.GetValue(settings);
            if (value is float f && !float.IsFinite(f))
                return p.Name;
            if (value is float[] array)
                for (int i = 0; i < array.Length; i++)
                    if (!float.IsFinite(array[i]))
                        return $"{p.Name}[{i}]";
        }
        return null;
    }

    static PropertyInfo[] NumbersOf(Type type)
    {
        lock (Numbers)
        {
            if (!Numbers.TryGetValue(type, out PropertyInfo[]? found))
                Numbers[type] = found = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                    .Where(p => p.PropertyType == typeof(float) || p.PropertyType == typeof(float[]))
                    .ToArray();
            return found;
        }
    }
}
