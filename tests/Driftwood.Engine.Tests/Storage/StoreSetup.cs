using System.Diagnostics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Driftwood.Engine.Tests.Storage;

/// <summary>Ways to put a data folder in a given state for the store's fault tests.</summary>
static class StoreSetup
{
    /// <summary>A store with Cash 1500 that has been started twice, so its newest backup holds the Cash too.</summary>
    public static void SavedTwice(string dataDirectory)
    {
        var quiet = new Logger();
        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(dataDirectory, quiet))
        {
            store.SetInt("Cash", 1500);
            store.SetString("CurrentCarID", "010");
        }
        SqliteKeyValueStore.Open(dataDirectory, quiet).Dispose();
    }

    public static void Sql(string file, string sql)
    {
        using var db = new SqliteConnection($"Data Source={file};Pooling=False");
        db.Open();
        using SqliteCommand cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public static string Scalar(string file, string sql)
    {
        using var db = new SqliteConnection($"Data Source={file};Pooling=False");
        db.Open();
        using SqliteCommand cmd = db.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    public static void SetByte(string file, int offset, byte value)
    {
        using var f = new FileStream(file, FileMode.Open, FileAccess.ReadWrite);
        f.Position = offset;
        f.WriteByte(value);
    }

    public static void MakeFifo(string path)
    {
        using Process p = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path }, UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>Every file, folder and link under a folder, as paths relative to it.</summary>
    public static string[] Tree(string root) =>
        Directory.EnumerateFileSystemEntries(root, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 })
            .Select(p => Path.GetRelativePath(root, p)).Order(StringComparer.Ordinal).ToArray();

    /// <summary>True when anything (a file, a folder, a pipe, a dangling link) sits at the path.</summary>
    public static bool Occupied(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;
}
