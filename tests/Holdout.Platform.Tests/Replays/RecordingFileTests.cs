/*
 * Opens paths that are not usable recordings and checks the exact reason given, then opens a real
 * one and reads its frames back. Each case creates its obstacle under a temporary folder that
 * belongs to one test instance and is deleted in Dispose. The reader's origin and the written
 * header carry the same application and version, so that a refusal is about the file and not about
 * who wrote it.
 */
using Holdout.Testing;
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Input;
using Holdout.Platform.Replays;
using Holdout.Platform.Storage;

namespace Holdout.Platform.Tests.Replays;

/// <summary>Only a regular file is opened as a recording; anything else is refused at once, without waiting on it.</summary>
public sealed class RecordingFileTests : IDisposable
{
    private const string Version = "1.2.3";

    private static readonly RecordingOrigin Origin = new(new ApplicationName("holdout", "Holdout"), Version);

    private readonly string _folder = Directory.CreateTempSubdirectory("holdout-recording-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("a named pipe with no writer", "it is a named pipe, not a regular file")]
    [InlineData("a link to /dev/zero", "it is a character device, not a regular file")]
    [InlineData("a folder", "it is a folder")]
    [InlineData("missing", "there is no such file")]
    [InlineData("a file under a file", "there is no such file")]
    [InlineData("larger than 256 MB", "it is not a Holdout recording")]
    public void What_is_not_a_regular_recording_file_is_refused_with_why(string kind, string reason)
    {
        string path = Path.Combine(_folder, "run.rec");
        // The missing case has no branch, so its path is simply never created.
        switch (kind)
        {
            case "a named pipe with no writer":
                // A plain open for reading on a pipe with no writer blocks until one appears, so a
                // reader that opens first and asks later would hang here instead of failing.
                ChildProcess.Run("mkfifo", path);

                break;
            // This device never ends, so reading it through to find its size or check its content
            // would not finish.
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "a file under a file":
                File.WriteAllText(path, "x");
                // A path that runs through a regular file is a different system error from a
                // missing name, yet it has to give the same message.
                path = Path.Combine(path, "inner.rec");
                break;
            case "larger than 256 MB":
                using (var sparse = File.Create(path))
                {
                    // Sets the length to one byte past the limit without writing any data, so the
                    // test stays quick.
                    sparse.SetLength(Recording.MaxBytes + 1);
                }

                break;
        }

        var ex = Assert.Throws<RecordingException>(() => Recording.Open(path, Origin));

        Assert.Equal(reason, ex.Message);
    }

    [Fact]
    public void A_regular_file_is_opened_and_its_frames_read_from_it()
    {
        string path = Path.Combine(_folder, "run.rec");
        var header = new RecordingHeader(Version, 5, "Level1.1", null, false, new Dictionary<string, SettingValue>());
        // The writer has to be disposed before the file is opened, as that completes the recording
        // and releases the file.
        using (var writer = new RecordingWriter(File.Create(path), Origin.Application, header))
        {
            for (int i = 0; i < 3; i++)
            {
                writer.WriteFrame(0.01f * (i + 1), new Vector2(640f, 360f), new DeviceFrame { Pointer = new Vector2(i, 0f) });
            }
        }

        using Recording recording = Recording.Open(path, Origin);

        Assert.Equal(3, recording.FrameCount);
        // The pointer's X carries the frame's index, so this shows the order of the frames as well
        // as their content.
        Assert.Equal([0f, 1f, 2f], recording.Frames.Select(f => f.Devices.Pointer.X));
    }
}
