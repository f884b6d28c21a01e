using System.Text;
using Holdout.Platform.Core;

namespace Holdout.Platform.Replays;

/// <summary>
/// The layout of a recording file, little-endian: the magic bytes, the format version, the header, one
/// record per frame, then an end record with the frame count. A file without its end record was cut short.
/// A footer may follow the end record (see <see cref="RecordingFooter"/>); the layout before it is unchanged.
/// </summary>
internal static class RecordingFormat
{
    public const ushort Version = 1;

    public const byte FrameTag = 0x46;   // 'F'
    public const byte EndTag = 0x45;     // 'E'
    public const byte FooterTag = 0x52;  // 'R'

    public const byte FlagUnfocused = 1 << 0;
    public const byte FlagPointerMotion = 1 << 1;
    public const byte FlagScroll = 1 << 2;
    public const byte FlagGamepad = 1 << 3;

    /// <summary>The most taps one frame keeps, far above what a keyboard reports between two frames.</summary>
    public const int MaxTaps = 255;

    /// <summary>More settings than the game has keys by far; a larger count is damage.</summary>
    public const int MaxSettings = 100_000;

    /// <summary>The header ends within this many bytes: twice the largest settings file, so a damaged string length is found at once.</summary>
    public const long MaxHeaderBytes = 2L * 1024 * 1024;

    /// <summary>The first bytes of a recording: the program's file name in capitals, then "-REC" and a line break.</summary>
    public static byte[] Magic(ApplicationName application) => Encoding.UTF8.GetBytes(application.FileName.ToUpperInvariant() + "-REC\n");

    /// <summary>The last bytes of a file with a footer, "-RUN" after the name; the footer's length comes just before them.</summary>
    public static byte[] FooterMagic(ApplicationName application) => Encoding.UTF8.GetBytes(application.FileName.ToUpperInvariant() + "-RUN\n");

    /// <summary>The reason given for a file that does not start as a recording of the program.</summary>
    public static string Foreign(ApplicationName application) => $"it is not a {application.Title} recording";
}
