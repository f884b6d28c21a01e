using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Holdout.Testing;

/// <summary>
/// A program of the tests' output folder run as a child process through <c>dotnet</c>, its output read
/// line by line; disposing it kills whatever is left of it. The one way the tests start a process.
/// </summary>
public sealed partial class ChildProcess : IDisposable
{
    private readonly Process _process;

    private ChildProcess(Process process) => _process = process;

    public StreamReader Output => _process.StandardOutput;

    /// <summary>The child's standard input; only with <c>withInput</c>.</summary>
    public StreamWriter Input => _process.StandardInput;

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>
    /// Starts the assembly beside the tests named <paramref name="assembly"/> ("Holdout.dll") with SIGINT at its default.
    /// <paramref name="shellRedirect"/> wraps the command in a shell with that redirection (">/dev/full" sends its output there).
    /// </summary>
    public static ChildProcess Start(string assembly, IEnumerable<string> args, IDictionary<string, string?>? environment = null, string? shellRedirect = null, bool withInput = false)
    {
        string program = Path.Combine(AppContext.BaseDirectory, assembly);
        if (!File.Exists(program))
        {
            throw new FileNotFoundException($"The program is missing: {program}", program);
        }

        var start = new ProcessStartInfo(shellRedirect is null ? "dotnet" : "/bin/sh") { RedirectStandardInput = withInput, RedirectStandardOutput = true, RedirectStandardError = true };
        if (shellRedirect is not null)
        {
            // The redirection is fixed text; the arguments pass through "$@" untouched.
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add($"exec dotnet \"$@\" {shellRedirect}");
            start.ArgumentList.Add("sh");
        }

        start.ArgumentList.Add(program);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach ((string name, string? value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[name] = value;
        }

        InterruptSignal.RestoreDefault();
        return new ChildProcess(Process.Start(start)!);
    }

    /// <summary>Runs a system tool (mkfifo) to its end; a tool that fails throws.</summary>
    public static void Run(string tool, params string[] args)
    {
        using Process process = Process.Start(tool, args);
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{tool} ended with code {process.ExitCode}.");
        }
    }

    /// <summary>The next line of standard output, null at its end; fails after the time-out.</summary>
    public async Task<string?> ReadLine(TimeSpan timeout) => await Output.ReadLineAsync().WaitAsync(timeout);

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

        throw new TestStepFailedException($"The process ended before it wrote a line with '{text}'.");
    }

    public void Signal(int signal)
    {
        if (Kill(_process.Id, signal) != 0)
        {
            throw new InvalidOperationException($"Signal {signal} could not be sent to process {_process.Id} (error {Marshal.GetLastPInvokeError()}).");
        }
    }

    /// <summary>Waits until the process has a handler for <paramref name="signal"/> (its caught-signals mask in /proc).</summary>
    public async Task WaitForHandler(int signal, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        while (!Catches(signal))
        {
            if (_process.HasExited)
            {
                throw new TestStepFailedException($"The process ended before it caught signal {signal}.");
            }

            await Task.Delay(1, cancel.Token);
        }
    }

    /// <summary>Waits for the exit; fails after the time-out.</summary>
    public async Task WaitForExit(TimeSpan timeout) => await _process.WaitForExitAsync().WaitAsync(timeout);

    /// <summary>Waits for the exit; returns the exit code and what is left of both outputs.</summary>
    public async Task<(int Code, string Output, string Error)> Finish(TimeSpan timeout)
    {
        Task<string> output = Output.ReadToEndAsync();
        Task<string> error = _process.StandardError.ReadToEndAsync();
        await WaitForExit(timeout);
        return (_process.ExitCode, await output, await error);
    }

    /// <summary>Kills the process and its children, if it still runs, and waits for it to end.</summary>
    public async Task Stop()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        await _process.WaitForExitAsync();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        _process.Dispose();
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

        return caught is not null && ((ulong.Parse(caught["SigCgt:".Length..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture) >> (signal - 1)) & 1) == 1;
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
