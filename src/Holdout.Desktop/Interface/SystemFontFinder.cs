using System.Diagnostics;

namespace Holdout.Desktop.Interface;

/// <summary>
/// Asks fontconfig for the file of a font family; null when fc-match is missing, names no readable
/// file or does not answer in time (a hung font query is killed rather than waited for).
/// </summary>
internal static class SystemFontFinder
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(2);

    public static string? Find(string pattern, string program = "fc-match", TimeSpan? timeout = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using Process? process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            // Both outputs are read while the process runs, so neither can fill up and stall it.
            Task<string> output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeout ?? DefaultTimeout))
            {
                process.Kill(entireProcessTree: true);

                // Reaped before we go on, so no killed query lingers; bounded, as a kill lands at once.
                process.WaitForExit(TimeSpan.FromSeconds(5));
                return null;
            }

            string path = output.GetAwaiter().GetResult().Trim();
            return path.Length > 0 && File.Exists(path) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
