using System.Runtime.CompilerServices;
using Holdout.Platform.Hosting;

namespace Holdout.Testing;

/// <summary>A scripted input for a test that drives a <see cref="HeadlessHost"/> of its own: added to the engine on first use, then the same one.</summary>
public static class HostScripts
{
    private static readonly ConditionalWeakTable<HeadlessHost, ScriptedInput> Scripts = [];

    public static ScriptedInput Script(this HeadlessHost host) => Scripts.GetValue(host, h =>
    {
        var script = new ScriptedInput();
        h.Engine.AddInputSource(script);
        return script;
    });
}
