/*
 * Checks the camera's mapping between world and screen, the lookup of the main camera by tag, and
 * the frustum's tests for points and boxes. Eye starts a small game with a recording renderer of
 * fixed size and returns the camera built in its scene, so each call gives a camera in a scene of
 * its own. Positions are compared through VectorTolerance, because projection leaves small
 * rounding errors.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Rendering;

public class CameraTests
{
    // A 90-degree camera on a 200x100 screen at the origin looking along +Z: at 10 units ahead the
    // view spans y ±10 and x ±20.
    private static Camera Eye(Vector3 position, Vector3 euler, string tag = Camera.MainCameraTag)
    {
        Camera? camera = null;
        // The camera is assigned inside the Build callback, so the return below relies on Start
        // having built the scene before it comes back.
        TestGame.Start(new TestGameOptions { FrameDelta = 0.125f, Build = scene =>
            {
                GameObject o = scene.Create("Eye", position);
                o.Tag = tag;
                o.Transform.EulerAngles = euler;
                camera = o.AddComponent(new Camera { fieldOfView = 90f });
            }, Renderer = new RecordingRenderer(new Vector2(200, 100)) });
        return camera!;
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 100f, 50f, 10f)]
    [InlineData(20f, 0f, 10f, 200f, 50f, 10f)]
    [InlineData(-20f, 10f, 10f, 0f, 100f, 10f)]
    [InlineData(5f, -5f, 5f, 150f, 0f, 5f)]
    [InlineData(0f, 0f, -10f, 100f, 50f, -10f)]
    public void World_points_land_on_the_screen_with_the_origin_at_the_bottom_left(float x, float y, float z, float sx, float sy, float depth)
    {
        // For (5, -5, 5) the view at depth 5 reaches 10 sideways and 5 up, so x = 100 + 100 × 5 /
        // 10 = 150 and y = 50 - 50 = 0. A point behind the camera still gets a position, and only
        // its negative depth tells it apart.
        Vector3 screen = Eye(Vector3.Zero, Vector3.Zero).WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(new Vector3(sx, sy, depth), screen, new VectorTolerance(1e-3f));
    }

    [Fact]
    public void A_turned_and_moved_camera_sees_the_point_it_faces_in_the_middle()
    {
        // Turned 90 degrees about Y the camera faces +X.
        Camera camera = Eye(new Vector3(0f, 2f, 0f), new Vector3(0f, 90f, 0f));
        Assert.Equal(new Vector3(100f, 50f, 7f), camera.WorldToScreenPoint(new Vector3(7f, 2f, 0f)), new VectorTolerance(1e-3f));
        // +Z is then on the camera's left.
        Assert.True(camera.WorldToScreenPoint(new Vector3(7f, 2f, 3f)).X < 100f);
    }

    [Fact]
    public void Screen_to_world_undoes_world_to_screen()
    {
        Camera camera = Eye(new Vector3(1f, 2f, 3f), new Vector3(10f, 30f, 0f));
        var world = new Vector3(4f, 1f, 12f);
        // The screen point carries the depth in Z; without it the way back would give a line and
        // not a point.
        Vector3 back = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world));
        Assert.Equal(world, back, new VectorTolerance(1e-3f));
    }

    [Fact]
    public void The_main_camera_is_the_one_with_the_tag()
    {
        Camera tagged = Eye(Vector3.Zero, Vector3.Zero);
        Assert.Same(tagged, Camera.FindMain(tagged.Scene));
        Camera untagged = Eye(Vector3.Zero, Vector3.Zero, "Untagged");
        Assert.Null(Camera.FindMain(untagged.Scene));
        // Disabling the camera is enough to hide it from the lookup, although its tag is
        // unchanged.
        tagged.Enabled = false;
        Assert.Null(Camera.FindMain(tagged.Scene));
    }

    [Fact]
    public void The_frustum_keeps_what_is_in_view_and_drops_what_is_behind_or_aside()
    {
        // Aspect 2 and 90 degrees give limits of x ±20 and y ±10 at z = 10, so the points below
        // lie just inside or just outside them, behind the eye, or past the far plane at 100.
        Frustum f = Frustum.FromCamera(Vector3.Zero, MathX.Euler(0f, 0f, 0f), 90f, 2f, 0.1f, 100f);
        Assert.True(f.Contains(new Vector3(0f, 0f, 10f)));
        Assert.True(f.Contains(new Vector3(19f, 9f, 10f)));
        Assert.False(f.Contains(new Vector3(21f, 0f, 10f)));
        Assert.False(f.Contains(new Vector3(0f, 11f, 10f)));
        Assert.False(f.Contains(new Vector3(0f, 0f, -1f)));
        Assert.False(f.Contains(new Vector3(0f, 0f, 101f)));
        // The centre at x = 22 is out of view, but the box reaches across the edge, which counts
        // as intersecting.
        Assert.True(f.Intersects(new Bounds(new Vector3(22f, 0f, 10f), new Vector3(3f, 1f, 1f))));
    }
}

internal sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Vectors within the tolerance count as equal and equal values need equal hashes, so a
    /// constant is used for all.
    /// </summary>
    public int GetHashCode(Vector3 obj) => 0;
}
