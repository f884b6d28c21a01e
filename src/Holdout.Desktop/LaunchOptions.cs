using Holdout.Platform.Replays;

namespace Holdout.Desktop;

/// <summary>What the command line asked for, checked and ready to run.</summary>
internal sealed record LaunchOptions
{
    public const float DefaultFixedDelta = 1f / 60f;

    /// <summary>The scene to start in; null starts the first scene of the list.</summary>
    public string? Scene { get; init; }

    public bool Headless { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Seconds per frame when the clock is fixed; null uses the real frame time.</summary>
    public float? FixedDelta { get; init; }

    public int Seed { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>The folder the screenshot tour writes into; null for an ordinary run.</summary>
    public string? TourFolder { get; init; }

    /// <summary>The window's size in pixels; null opens it at the default size.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>No frame-rate cap, and the frame rate logged at the end: for measuring the window's speed.</summary>
    public bool Uncapped { get; init; }

    /// <summary>The window draws the scene but not the interface over it.</summary>
    public bool NoInterface { get; init; }

    /// <summary>Where to record the run's input; null records nothing.</summary>
    public string? RecordPath { get; init; }

    /// <summary>A recorded run to play back instead of the devices; its header has set the scene, seed, clock and autoplay.</summary>
    public Recording? Replay { get; init; }

    /// <summary>The file <see cref="Replay"/> was read from.</summary>
    public string? ReplayPath { get; init; }
}
