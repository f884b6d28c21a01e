using Holdout.Platform.Application;
using Holdout.Platform.Audio;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Hosting;
using Holdout.Platform.Scenes;
using Holdout.Platform.Storage;

namespace Holdout.Platform.Core;

/// <summary>What a host hands the engine: the scene list and the backends. Anything left out gets a quiet default.</summary>
public sealed class EngineOptions
{
    public required SceneCatalog Scenes { get; init; }

    public Log? Log { get; init; }

    public SettingsStore? Settings { get; init; }

    public IRenderer? Renderer { get; init; }

    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>Where sounds go; silent when left out.</summary>
    public IAudioBackend? AudioBackend { get; init; }

    public int Seed { get; init; }

    /// <summary>Registers the object templates before the first scene loads.</summary>
    public Action<TemplateRegistry>? Templates { get; init; }
}
