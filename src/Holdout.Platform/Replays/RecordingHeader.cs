using Holdout.Platform.Storage;

namespace Holdout.Platform.Replays;

/// <summary>What a run needs to be played again: the game that made it, the seed, the first scene, the clock, the built-in player and the settings it started from.</summary>
/// <param name="GameVersion">The version of the game that recorded the run; a replay needs the same one.</param>
/// <param name="Scene">The scene the run started in; null for the first scene of the list.</param>
/// <param name="FixedDelta">Seconds per frame of a fixed clock; null when each frame's own time was recorded.</param>
/// <param name="Settings">The stored settings as the run began (sensitivity, unlocked levels, control mode).</param>
public sealed record RecordingHeader(string GameVersion, int Seed, string? Scene, float? FixedDelta, bool Autoplay, IReadOnlyDictionary<string, SettingValue> Settings);
