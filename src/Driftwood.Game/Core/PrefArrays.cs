using System.Buffers.Binary;
using Driftwood.Engine.Core;

namespace Driftwood.Game.Core;

/// <summary>
/// The array encodings the save store carries inside strings: a colour is Base64 of a kind byte 0 and four
/// little-endian floats; a string array is Base64 of a kind byte 3 and one length byte per entry, a "|", then the
/// entries back to back. Decoding never throws: anything malformed is logged and gives the neutral value.
/// </summary>
public static class PrefArrays
{
    public const string Category = "prefs";
    const int ColorBytes = 17;

    public static string EncodeColor(Color color)
    {
        Span<byte> bytes = stackalloc byte[ColorBytes];
        bytes[0] = (byte)PrefArrayKind.Float;
        BinaryPrimitives.WriteSingleLittleEndian(bytes[1..], color.R);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[5..], color.G);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[9..], color.B);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[13..], color.A);
        return Convert.ToBase64String(bytes);
    }

    /// <summary>The colour in a stored value, or transparent black (logged when the value is malformed).</summary>
    public static Color DecodeColor(string key, string? value, Logger log)
    {
        if (!TryBase64(value ?? "", out byte[] bytes))
        {
            Corrupt(key, log);
            return Color.Clear;
        }
        int length = bytes.Length;
        if (length == 0 || (length - 1) % 4 != 0)
        {
            Corrupt(key, log);
            return Color.Clear;
        }
        if (bytes[0] != (byte)PrefArrayKind.Float)
        {
            log.Error(Category, key + " is not a " + KindName(PrefArrayKind.Float) + " array");
            return Color.Clear;
        }
        int floats = (length - 1) / 4;
        if (floats < 4)
            return Color.Clear;
        ReadOnlySpan<byte> data = bytes;
        return new Color(
            BinaryPrimitives.ReadSingleLittleEndian(data[1..]),
            BinaryPrimitives.ReadSingleLittleEndian(data[5..]),
            BinaryPrimitives.ReadSingleLittleEndian(data[9..]),
            BinaryPrimitives.ReadSingleLittleEndian(data[13..]));
    }

    /// <summary>The entries of a stored string array, or none (logged when the value is malformed).</summary>
    public static string[] DecodeStringArray(string key, string? value, Logger log)
    {
        value ??= "";
        int bar = value.IndexOf('|');
        // Base64 of a kind byte and at least one length needs four characters before the bar.
        if (bar < 4 || !TryBase64(value[..bar], out byte[] header))
        {
            Corrupt(key, log);
            return [];
        }
        if (header.Length == 0 || header[0] != (byte)PrefArrayKind.String)
        {
            log.Error(Category, key + " is not a string array");
            return [];
        }
        var entries = new string[header.Length - 1];
        int at = bar + 1;
        for (int i = 0; i < entries.Length; i++)
        {
            int len = header[1 + i];
            if (at + len > value.Length)
            {
                Corrupt(key, log);
                return [];
            }
            entries[i] = value.Substring(at, len);
            at += len;
        }
        return entries;
    }

    /// <summary>The lower-case name a kind has in log messages ("float", "string").</summary>
    public static string KindName(PrefArrayKind kind) => kind switch
    {
        PrefArrayKind.Float => "float",
        PrefArrayKind.Int32 => "int32",
        PrefArrayKind.Bool => "bool",
        PrefArrayKind.String => "string",
        PrefArrayKind.Vector2 => "vector2",
        PrefArrayKind.Vector3 => "vector3",
        PrefArrayKind.Quaternion => "quaternion",
        _ => "color",
    };

    static void Corrupt(string key, Logger log) => log.Error(Category, "Corrupt preference file for " + key);

    static bool TryBase64(string text, out byte[] bytes)
    {
        byte[] buffer = new byte[text.Length / 4 * 3 + 3];
        if (Convert.TryFromBase64String(text, buffer, out int written))
        {
            bytes = buffer.AsSpan(0, written).ToArray();
            return true;
        }
        bytes = [];
        return false;
    }
}
