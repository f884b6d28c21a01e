using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Bench.Core;

/// <summary>A small on-screen label that a routine blinks: an interface pass and a routine every frame.</summary>
internal sealed class Blinker : Component, IInterfacePass
{
    public string Text = "Wave 1";

    private bool _shown = true;

    public void OnInterface(Gui gui)
    {
        if (_shown)
        {
            gui.DrawText(new RectF(10, 10, 200, 30), Text, 24, Color.White);
        }
    }

    protected override void OnCreate() => StartRoutine(Blink());

    private IEnumerator<Wait> Blink()
    {
        while (true)
        {
            yield return Wait.NextFrame;
            _shown = !_shown;
            yield return Wait.ForSeconds(0.05f);
        }
    }
}
