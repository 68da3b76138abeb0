using System.Diagnostics;

namespace Vandrel.Tests.Support;

/// <summary>The game program (src/App) started as a process of its own, for what only real processes can show.</summary>
sealed class GameProcess : IDisposable
{
    readonly Process _process;
    readonly Task<string> _stdout, _stderr;

    GameProcess(Process process)
    {
        _process = process;
        _stdout = process.StandardOutput.ReadToEndAsync();
        _stderr = process.StandardError.ReadToEndAsync();
    }

    /// <summary>The program built beside these tests, in the same configuration.</summary>
    public static string ProgramPath
    {
        get
        {
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string framework = here.Name, configuration = here.Parent!.Name;
            var root = here;
            while (root != null && !File.Exists(Path.Combine(root.FullName, "Vandrel.slnx"))) root = root.Parent;
            return Path.Combine(root!.FullName, "src", "App", "bin", configuration, framework, "Vandrel.dll");
        }
    }

    public static GameProcess Start(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(ProgramPath);
        foreach (string a in args) info.ArgumentList.Add(a);
        return new GameProcess(Process.Start(info)!);
    }

    public bool hasExited => _process.HasExited;

    /// <summary>Waits for the end; false when it ran past the time (it is then killed).</summary>
    public bool WaitForExit(TimeSpan within)
    {
        if (_process.WaitForExit(within)) return true;
        Kill();
        return false;
    }

    public int exitCode => _process.ExitCode;

    public string stdout => _stdout.Result;

    public string stderr => _stderr.Result;

    /// <summary>Ends it as a crash would: no clean-up of its own runs.</summary>
    public void Kill()
    {
        if (_process.HasExited) return;
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }
}
