using Holdout.Platform.Input;
using Holdout.Testing;

namespace Holdout.Game.Tests.Decorations;

/// <summary>Presses keys for exactly one frame of a fixture.</summary>
internal static class KeyTaps
{
    /// <summary>Runs one frame in which <paramref name="key"/> goes down; it is let go before the next frame.</summary>
    public static void Tap(this TestGame fixture, Key key)
    {
        fixture.Input.EveryFrame = input =>
        {
            // Let go first, so a key tapped twice in a row goes down again.
            input.SetKey(key, false);
            input.SetKey(key, true);
        };
        fixture.RunFrames(1);
        fixture.Input.EveryFrame = input => input.SetKey(key, false);
    }
}
