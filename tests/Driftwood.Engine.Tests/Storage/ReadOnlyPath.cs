using System.Diagnostics;

namespace Driftwood.Engine.Tests.Storage;

/// <summary>
/// Makes a file or folder that this process cannot write: by its mode, and for root (whom modes do not stop)
/// with the immutable attribute too. Undone on dispose, so the temp folder can be cleaned.
/// </summary>
sealed class ReadOnlyPath : IDisposable
{
    readonly string _path;
    readonly UnixFileMode _mode;
    readonly bool _immutable;

    public ReadOnlyPath(string path)
    {
        if (OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException("Unix file modes only.");
        _path = path;
        _mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, _mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        if (Environment.UserName == "root" || Environment.GetEnvironmentVariable("USER") == "root")
        {
            Chattr("+i");
            _immutable = true;
        }
    }

    void Chattr(string flag)
    {
        using Process p = Process.Start(new ProcessStartInfo("chattr") { ArgumentList = { flag, _path }, UseShellExecute = false, RedirectStandardError = true })!;
        p.WaitForExit();
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"chattr {flag} {_path} failed: {p.StandardError.ReadToEnd()}");
    }

    public void Dispose()
    {
        if (_immutable)
            Chattr("-i");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(_path, _mode);
    }
}
