using System.Text;

namespace Holdout.Platform.Replays;

/// <summary>
/// What a recording says about its end, after the end record: the digest of the scene after its last
/// frame, the frame its run begins at (the frames before it bring the game there), the seconds the run
/// lasts, and the level run it holds when the game kept it by itself. Files without it still replay.
/// </summary>
/// <param name="Digest">The scene's digest after the last frame; a replay that ends elsewhere is not exact.</param>
/// <param name="FirstFrame">The frame the watched run begins at; 0 for the whole recording.</param>
/// <param name="Seconds">The recorded seconds from <paramref name="FirstFrame"/> to the end.</param>
public sealed record RecordingFooter(ulong Digest, long FirstFrame, float Seconds, KeptRun? Run)
{
    /// <summary>Writes the footer, its length and its magic, so that a lister can read it from the end of the file.</summary>
    internal void Write(BinaryWriter writer, byte[] footerMagic)
    {
        using var body = new MemoryStream();
        using (var part = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            part.Write(RecordingFormat.FooterTag);
            part.Write(Digest);
            part.Write(FirstFrame);
            part.Write(Seconds);
            part.Write(Run is not null);
            if (Run is not null)
            {
                part.Write(Run.Level);
                part.Write(Run.Difficulty);
                part.Write(Run.Cleared);
                part.Write(Run.Score);
                part.Write(Run.PlayedSeconds);
                part.Write(Run.Date.ToUnixTimeSeconds());
            }
        }

        writer.Write(body.GetBuffer(), 0, (int)body.Length);
        writer.Write((int)body.Length);
        writer.Write(footerMagic);
    }

    /// <summary>Reads a footer whose tag has been read already.</summary>
    internal static RecordingFooter ReadAfterTag(BinaryReader reader, byte[] footerMagic)
    {
        ulong digest = reader.ReadUInt64();
        long firstFrame = reader.ReadInt64();
        float seconds = reader.ReadSingle();
        KeptRun? run = null;
        if (reader.ReadBoolean())
        {
            string level = ReadLevel(reader);
            int difficulty = reader.ReadInt32();
            bool cleared = reader.ReadBoolean();
            int score = reader.ReadInt32();
            float played = reader.ReadSingle();
            long date = reader.ReadInt64();
            if (date < -62135596800L || date > 253402300799L)
            {
                throw new RecordingException("its footer is damaged");
            }

            run = new KeptRun(level, difficulty, cleared, score, played, DateTimeOffset.FromUnixTimeSeconds(date));
        }

        if (firstFrame < 0 || !(seconds >= 0f))
        {
            throw new RecordingException("its footer is damaged");
        }

        _ = reader.ReadInt32();
        Span<byte> magic = stackalloc byte[footerMagic.Length];
        if (reader.Read(magic) != magic.Length || !magic.SequenceEqual(footerMagic))
        {
            throw new RecordingException("its footer is damaged");
        }

        return new RecordingFooter(digest, firstFrame, seconds, run);
    }

    private static string ReadLevel(BinaryReader reader)
    {
        try
        {
            return reader.ReadString();
        }
        catch (FormatException ex)
        {
            // The string's length is not a 7-bit number.
            throw new RecordingException("its footer is damaged", ex);
        }
    }
}

/// <summary>A level run the game kept by itself: which level at which difficulty, how it ended, and when.</summary>
/// <param name="Cleared">True when the level was cleared, false when the game was over.</param>
/// <param name="PlayedSeconds">The time played as the end panel showed it (pauses and ads not counted).</param>
public sealed record KeptRun(string Level, int Difficulty, bool Cleared, int Score, float PlayedSeconds, DateTimeOffset Date);
