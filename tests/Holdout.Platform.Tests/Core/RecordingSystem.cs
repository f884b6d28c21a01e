using Holdout.Platform.Core;

namespace Holdout.Platform.Tests.Core;

/// <summary>A scene system that writes its calls, with the frame number, into a shared record.</summary>
internal sealed class RecordingSystem(Scene scene, List<string> record, string label) : ISceneSystem
{
    public void FixedStep(float deltaTime) => record.Add($"{scene.Engine.Time.FrameCount} {label} system fixed step {deltaTime}");

    public void SceneEnded() => record.Add($"{scene.Engine.Time.FrameCount} {label} system ended");
}
