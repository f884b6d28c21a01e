using System.Diagnostics;

namespace Holdout.Platform.Application;

/// <summary>Opens addresses with xdg-open, passing the address as a single argument and never through a shell.</summary>
public sealed class XdgUrlOpener : IUrlOpener
{
    public void Open(Uri address)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        using Process? process = Process.Start(start);
    }
}
