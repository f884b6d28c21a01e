namespace Holdout.Platform.Replays;

/// <summary>What a run needs to be played again: the game that made it, the seed, the first scene, the clock and the built-in player.</summary>
/// <param name="GameVersion">The version of the game that recorded the run; a replay needs the same one.</param>
/// <param name="Scene">The scene the run started in; null for the first scene of the list.</param>
/// <param name="FixedDelta">Seconds per frame of a fixed clock; null when each frame's own time was recorded.</param>
public sealed record RecordingHeader(string GameVersion, int Seed, string? Scene, float? FixedDelta, bool Autoplay);
