namespace Holdout.Platform.ImmediateUi;

/// <summary>
/// A component that draws an immediate-mode interface. It is called once per pass of a frame: a layout
/// pass, one pass per input event, then a repaint pass; <see cref="Gui.Pass"/> tells which.
/// </summary>
public interface IInterfacePass
{
    void OnInterface(Gui gui);
}
