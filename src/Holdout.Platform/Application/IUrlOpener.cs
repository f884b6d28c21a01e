namespace Holdout.Platform.Application;

/// <summary>Hands a checked web address to the system's browser.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
