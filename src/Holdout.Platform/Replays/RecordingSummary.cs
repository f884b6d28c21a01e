using System.Text;

namespace Holdout.Platform.Replays;

/// <summary>
/// What a list of recordings shows about one without reading its frames: the header from the start of
/// the file, the frame count and the footer from its end. The frames are checked when it is played.
/// </summary>
public sealed record RecordingSummary(RecordingHeader Header, long Frames, RecordingFooter? Footer)
{
    private const int EndRecordBytes = 1 + sizeof(long);

    /// <summary>Reads a seekable stream; anything that is not a recording of <paramref name="origin"/> throws <see cref="RecordingException"/>.</summary>
    public static RecordingSummary Read(Stream stream, RecordingOrigin origin)
    {
        using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        try
        {
            RecordingHeader header = Recording.ReadHeader(reader, origin);
            long headerEnd = stream.Position;
            RecordingFooter? footer = null;
            long endRecord = stream.Length - EndRecordBytes;
            byte[] footerMagic = RecordingFormat.FooterMagic(origin.Application);
            int footerTailBytes = sizeof(int) + footerMagic.Length;
            if (stream.Length - headerEnd >= EndRecordBytes + footerTailBytes && TailIsFooter(reader, footerMagic, out int footerLength))
            {
                long footerStart = stream.Length - footerTailBytes - footerLength;
                endRecord = footerStart - EndRecordBytes;
                if (footerLength <= 0 || endRecord < headerEnd)
                {
                    throw new RecordingException("its footer is damaged");
                }

                stream.Position = footerStart;
                footer = reader.ReadByte() == RecordingFormat.FooterTag ? RecordingFooter.ReadAfterTag(reader, footerMagic) : throw new RecordingException("its footer is damaged");
            }

            if (endRecord < headerEnd)
            {
                throw new RecordingException("it is cut short");
            }

            stream.Position = endRecord;
            if (reader.ReadByte() != RecordingFormat.EndTag)
            {
                throw new RecordingException("it is cut short");
            }

            long frames = reader.ReadInt64();
            if (frames < 0 || (footer is not null && footer.FirstFrame >= frames))
            {
                throw new RecordingException("its end is damaged");
            }

            return new RecordingSummary(header, frames, footer);
        }
        catch (EndOfStreamException ex)
        {
            throw new RecordingException("it is cut short", ex);
        }
    }

    private static bool TailIsFooter(BinaryReader reader, byte[] footerMagic, out int length)
    {
        reader.BaseStream.Position = reader.BaseStream.Length - sizeof(int) - footerMagic.Length;
        length = reader.ReadInt32();
        Span<byte> magic = stackalloc byte[footerMagic.Length];
        return reader.Read(magic) == magic.Length && magic.SequenceEqual(footerMagic);
    }
}
