namespace Holdout.Testing;

/// <summary>The files this process holds open, read from its descriptors: a test of a refused file checks that none is left open.</summary>
public static class OpenFiles
{
    public static List<string> Paths() => [.. Descriptors().Select(d => d.Target)];

    /// <summary>The open flags (O_...) of each descriptor this process holds on <paramref name="path"/>.</summary>
    public static List<int> Flags(string path)
    {
        var flags = new List<int>();
        foreach ((string number, string target) in Descriptors())
        {
            if (target != path)
            {
                continue;
            }

            try
            {
                string line = File.ReadLines($"/proc/self/fdinfo/{number}").First(l => l.StartsWith("flags:", StringComparison.Ordinal));
                flags.Add(Convert.ToInt32(line["flags:".Length..].Trim(), 8));
            }
            catch (IOException)
            {
                // Closed while the list was read.
            }
        }

        return flags;
    }

    private static List<(string Number, string Target)> Descriptors()
    {
        var descriptors = new List<(string, string)>();
        foreach (string descriptor in Directory.EnumerateFileSystemEntries("/proc/self/fd"))
        {
            try
            {
                if (new FileInfo(descriptor).LinkTarget is string target)
                {
                    descriptors.Add((Path.GetFileName(descriptor), target));
                }
            }
            catch (IOException)
            {
                // Closed while the list was read.
            }
        }

        return descriptors;
    }
}
