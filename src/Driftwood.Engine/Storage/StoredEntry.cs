using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Driftwood.Engine.Storage;

/// <summary>One key's value as the store keeps it in memory.</summary>
internal readonly record struct StoredEntry(StoredKind Kind, long Int, double Real, string? Text)
{
    public const string IntKind = "int";
    public const string FloatKind = "float";
    public const string StringKind = "string";

    /// <summary>
    /// A row read back by its kind, whatever SQLite's column affinity made of the value ("1500" as text, 10 for the
    /// string "10", 3.0 for the int 3); null when the value cannot be that kind (with no guess at another).
    /// </summary>
    public static StoredEntry? From(string kind, object value) => (kind, value) switch
    {
        (IntKind, long l) when l is >= int.MinValue and <= int.MaxValue => Int32(l),
        (IntKind, double d) when d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue => Int32((long)d),
        (IntKind, string s) when long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out long l) && l is >= int.MinValue and <= int.MaxValue => Int32(l),
        (FloatKind, double d) => Float(d),
        (FloatKind, long l) => Float(l),
        (FloatKind, string s) when double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && !double.IsNaN(d) => Float(d),
        (StringKind, string s) => String(s),
        (StringKind, long l) => String(l.ToString(CultureInfo.InvariantCulture)),
        (StringKind, double d) => String(d.ToString("R", CultureInfo.InvariantCulture)),
        _ => null,
    };

    public static StoredEntry Int32(long value) => new(StoredKind.Int, value, 0, null);
    public static StoredEntry Float(double value) => new(StoredKind.Float, 0, value, null);
    public static StoredEntry String(string value) => new(StoredKind.String, 0, 0, value);

    public string KindName => Kind switch { StoredKind.Int => IntKind, StoredKind.Float => FloatKind, _ => StringKind };

    /// <summary>The value in the SQLite type the store writes for its kind.</summary>
    public object Value => Kind switch { StoredKind.Int => Int, StoredKind.Float => Real, _ => Text! };

    public SqliteType Type => Kind switch { StoredKind.Int => SqliteType.Integer, StoredKind.Float => SqliteType.Real, _ => SqliteType.Text };
}
