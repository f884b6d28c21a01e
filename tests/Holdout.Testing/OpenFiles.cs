namespace Holdout.Testing;

/// <summary>The files this process holds open, read from its descriptors: a test of a refused file checks that none is left open.</summary>
public static class OpenFiles
{
    public static List<string> Paths()
    {
        var targets = new List<string>();
        foreach (string descriptor in Directory.EnumerateFileSystemEntries("/proc/self/fd"))
        {
            try
            {
                if (new FileInfo(descriptor).LinkTarget is string target)
                {
                    targets.Add(target);
                }
            }
            catch (IOException)
            {
                // Closed while the list was read.
            }
        }

        return targets;
    }
}
