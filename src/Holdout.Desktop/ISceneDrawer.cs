using Holdout.Platform.Core;

namespace Holdout.Desktop;

/// <summary>Draws the 3D scene into the current raylib frame; called between BeginDrawing and the 2D pass.</summary>
internal interface ISceneDrawer
{
    void Draw(Scene scene, int width, int height);
}
