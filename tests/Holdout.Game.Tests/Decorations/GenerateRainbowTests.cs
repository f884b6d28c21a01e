/*
 * Checks the points GenerateRainbow writes into the LineRenderer on its own object. Build creates
 * that object with both components and returns them, New computes the points, and the tests read
 * the count and positions back from the line. Nothing is laid out until New is called, so each
 * test calls it before reading points.
 */
using System.Numerics;
using Holdout.Game.Decorations;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Game.Tests.Decorations;

public class GenerateRainbowTests
{
    /// <summary>
    /// With n segments, the expected points for curveTypeA false fit y = i(n - i) * ySpacing / (3n)
    /// and z = i * zSpacing: point 5 of 10 gives 5 * 5 * 3 / 30 = 2.5. For true they fit y = i *
    /// ySpacing and z = i * i * zSpacing: point 3 gives 6 and 9 * 0.5 = 4.5.
    /// </summary>
    public static TheoryData<bool, int, float, float, int, Vector3> Points => new()
    {
        // curveTypeA, segments, ySpacing, zSpacing, point, expected position
        { false, 10, 3f, 0.5f, 0, new Vector3(0f, 0f, 0f) },
        { false, 10, 3f, 0.5f, 5, new Vector3(0f, 2.5f, 2.5f) },
        { false, 10, 3f, 0.5f, 9, new Vector3(0f, 0.9f, 4.5f) },
        { false, 7, 2f, 1f, 3, new Vector3(0f, 24f / 21f, 3f) },
        { true, 5, 2f, 0.5f, 0, new Vector3(0f, 0f, 0f) },
        { true, 5, 2f, 0.5f, 3, new Vector3(0f, 6f, 4.5f) },
        { true, 5, 2f, 0.5f, 4, new Vector3(0f, 8f, 8f) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void New_lays_each_point_on_its_curve(bool curveTypeA, int segments, float ySpacing, float zSpacing, int point, Vector3 expected)
    {
        (GenerateRainbow rainbow, LineRenderer line) = Build(new GenerateRainbow { segments = segments, ySpacing = ySpacing, zSpacing = zSpacing, curveTypeA = curveTypeA });

        rainbow.New();

        Assert.Equal(segments, line.positionCount);
        Vector3 actual = line.GetPosition(point);
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Fewer_than_one_segment_leaves_no_points(int segments)
    {
        (GenerateRainbow rainbow, LineRenderer line) = Build(new GenerateRainbow { segments = segments, ySpacing = 3f, zSpacing = 1f });
        // Starts with four points, so that ending at 0 proves New cleared them.
        line.positionCount = 4;

        rainbow.New();

        Assert.Equal(0, line.positionCount);
    }

    [Fact]
    public void Points_stay_in_the_line_space_and_nothing_moves_them_until_New()
    {
        (GenerateRainbow rainbow, LineRenderer line) = Build(new GenerateRainbow { segments = 3, ySpacing = 3f, zSpacing = 1f });

        Assert.Equal(0, line.positionCount);
        rainbow.New();
        // Changing a field does not redraw the line: the count below is still 3.
        rainbow.segments = 6;

        Assert.Equal(3, line.positionCount);
        // Point 1 of 3 has y = 1 * 2 * 3 / 9 = 2/3, in the line's own space.
        Assert.Equal(new Vector3(0f, 2f / 3f, 1f), line.GetPosition(1));
    }

    [Fact]
    public void Without_a_line_renderer_New_does_nothing()
    {
        GenerateRainbow? rainbow = null;
        _ = TestGame.Start(new TestGameOptions
        {
            Build = scene => rainbow = scene.Create("Rainbow").AddComponent(new GenerateRainbow { segments = 10, ySpacing = 3f }),
        });

        // The call must return without throwing, and the check below shows that it adds no
        // renderer of its own.
        rainbow!.New();

        Assert.Null(rainbow.GetComponent<LineRenderer>());
    }

    private static (GenerateRainbow, LineRenderer) Build(GenerateRainbow rainbow)
    {
        LineRenderer? line = null;
        _ = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
            {
                var arch = scene.Create("Rainbow");
                line = arch.AddComponent(new LineRenderer { useWorldSpace = false });
                arch.AddComponent(rainbow);
            },
        });
        return (rainbow, line!);
    }
}
