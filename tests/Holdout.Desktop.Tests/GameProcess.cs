using System.Diagnostics;
using System.Runtime.InteropServices;
using Holdout.Testing;

namespace Holdout.Desktop.Tests;

/// <summary>The game run as a child process with its settings and log in a folder of its own.</summary>
internal sealed partial class GameProcess : IDisposable
{
    private readonly Process _process;

    private GameProcess(Process process, string folder)
    {
        _process = process;
        Folder = folder;
    }

    public string Folder { get; }

    public string SettingsPath => Path.Combine(Folder, "config", "holdout", "settings.json");

    public string LogPath => Path.Combine(Folder, "state", "holdout", "holdout.log");

    public StreamReader Output => _process.StandardOutput;

    public int Id => _process.Id;

    /// <summary>Starts the game; <paramref name="shell"/> wraps the command (">/dev/full" sends its output there).</summary>
    public static GameProcess Start(string folder, IEnumerable<string> args, IDictionary<string, string?>? environment = null, string? shellRedirect = null)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "Holdout.dll");
        Assert.True(File.Exists(game), $"The game is missing: {game}");
        var start = new ProcessStartInfo(shellRedirect is null ? "dotnet" : "/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (shellRedirect is not null)
        {
            // The redirection is fixed text; the arguments pass through "$@" untouched.
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add($"exec dotnet \"$@\" {shellRedirect}");
            start.ArgumentList.Add("sh");
        }

        start.ArgumentList.Add(game);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(folder, "state");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
        foreach ((string name, string? value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[name] = value;
        }

        InterruptSignal.RestoreDefault();
        return new GameProcess(Process.Start(start)!, folder);
    }

    /// <summary>Reads standard output until a line holds the text; fails after the time-out.</summary>
    public async Task WaitForLine(string text, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        while (await Output.ReadLineAsync(cancel.Token) is string line)
        {
            if (line.Contains(text, StringComparison.Ordinal))
            {
                return;
            }
        }

        Assert.Fail($"The game ended before it wrote a line with '{text}'.");
    }

    public void Signal(int signal) => Assert.Equal(0, Kill(_process.Id, signal));

    /// <summary>Waits until the process has a handler for <paramref name="signal"/> (its caught-signals mask in /proc).</summary>
    public async Task WaitForHandler(int signal, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        while (!Catches(signal))
        {
            Assert.False(_process.HasExited, $"The game ended before it caught signal {signal}.");
            await Task.Delay(1, cancel.Token);
        }
    }

    private bool Catches(int signal)
    {
        string? caught;
        try
        {
            caught = File.ReadLines($"/proc/{_process.Id}/status").FirstOrDefault(l => l.StartsWith("SigCgt:", StringComparison.Ordinal));
        }
        catch (IOException)
        {
            return false;
        }

        return caught is not null && ((ulong.Parse(caught["SigCgt:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture) >> (signal - 1)) & 1) == 1;
    }

    /// <summary>Waits for the exit; returns the exit code and what is left of both outputs.</summary>
    public async Task<(int Code, string Output, string Error)> Finish(TimeSpan timeout)
    {
        Task<string> output = Output.ReadToEndAsync();
        Task<string> error = _process.StandardError.ReadToEndAsync();
        await _process.WaitForExitAsync().WaitAsync(timeout);
        return (_process.ExitCode, await output, await error);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        _process.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
