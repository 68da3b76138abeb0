using System.Diagnostics;

namespace Vandrel.Tests.Support;

/// <summary>
/// A tiny file system of its own mounted on a folder, to fill it or make it read-only for real; only where the
/// test machine lets the tests mount one (as root on Linux). Elsewhere <see cref="TryMount"/> says no.
/// </summary>
sealed class SmallDisk : IDisposable
{
    readonly string _folder;

    SmallDisk(string folder) => _folder = folder;

    public static SmallDisk? TryMount(string folder, int kilobytes)
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return null;
        return Run("mount", "-t", "tmpfs", "-o", "size=" + kilobytes + "k", "tmpfs", folder) ? new SmallDisk(folder) : null;
    }

    string Filler => Path.Combine(_folder, "filler.bin");

    /// <summary>Fills what is left of the disk.</summary>
    public void Fill()
    {
        using var file = new FileStream(Filler, FileMode.Append, FileAccess.Write);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                file.Write(block);
                file.Flush(flushToDisk: true);
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Free() => File.Delete(Filler);

    public bool MakeReadOnly(bool readOnly) => Run("mount", "-o", "remount," + (readOnly ? "ro" : "rw"), _folder);

    static bool Run(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (string a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    public void Dispose()
    {
        try
        {
            if (File.Exists(Filler)) File.Delete(Filler);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        Run("umount", "-l", _folder);
    }
}
