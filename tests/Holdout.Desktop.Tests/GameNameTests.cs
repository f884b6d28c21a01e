/*
 * Writes a one-frame recording to memory under the game's own name and checks the bytes that frame
 * it, so that a change to GameName which would alter or reject players' files fails here.
 */
using System.Numerics;
using System.Text;
using Holdout.Platform.Input;
using Holdout.Platform.Replays;
using Holdout.Platform.Storage;

namespace Holdout.Desktop.Tests;

/// <summary>The name the game hands the platform keeps the players' files where and as they were.</summary>
public class GameNameTests
{
    [Fact]
    public void The_games_recordings_keep_the_marks_their_files_always_had()
    {
        var stream = new MemoryStream();
        var writer = new RecordingWriter(stream, GameName.Application, new RecordingHeader(GameVersion.Current, 3, null, null, false, new Dictionary<string, SettingValue>()));
        writer.WriteFrame(0.5f, new Vector2(320f, 200f), new DeviceFrame());
        writer.Finish(new RecordingFooter(5, 0, 0.5f, null));
        byte[] file = stream.ToArray();

        // Each mark is 12 bytes long, newline included: one opens the file and the other closes it
        // after Finish.
        Assert.Equal("HOLDOUT-REC\n", Encoding.UTF8.GetString(file, 0, 12));
        Assert.Equal("HOLDOUT-RUN\n", Encoding.UTF8.GetString(file, file.Length - 12, 12));
        Assert.Equal(1, Recording.Read(new MemoryStream(file), GameName.Recordings).FrameCount);
        // Ten bytes are too few to hold the opening mark, and the error's wording also carries the
        // game's name.
        Assert.Equal("it is not a Holdout recording", Assert.Throws<RecordingException>(() => Recording.Read(new MemoryStream("HOLDOUT-RE"u8.ToArray()), GameName.Recordings)).Message);
    }
}
