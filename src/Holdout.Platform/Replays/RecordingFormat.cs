namespace Holdout.Platform.Replays;

/// <summary>
/// The layout of a recording file, little-endian: the magic bytes, the format version, the header, one
/// record per frame, then an end record with the frame count. A file without its end record was cut short.
/// </summary>
internal static class RecordingFormat
{
    public const ushort Version = 1;

    public const byte FrameTag = 0x46;   // 'F'
    public const byte EndTag = 0x45;     // 'E'

    public const byte FlagUnfocused = 1 << 0;
    public const byte FlagPointerMotion = 1 << 1;
    public const byte FlagScroll = 1 << 2;
    public const byte FlagGamepad = 1 << 3;

    /// <summary>A cap on the keys one frame can change, far above what a keyboard reports, to reject garbage early.</summary>
    public const int MaxKeyChanges = 255;

    public static ReadOnlySpan<byte> Magic => "HOLDOUT-REC\n"u8;
}
