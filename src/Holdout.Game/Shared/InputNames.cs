namespace Holdout.Game.Shared;

/// <summary>Input axes and buttons, as the touch-control kit and the desktop backend name them.</summary>
public static class InputNames
{
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Fire = "Fire1";
    public const string Jump = "Jump";
}
