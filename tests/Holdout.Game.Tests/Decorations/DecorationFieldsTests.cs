/*
 * Pins the public face of the decoration components: field names and order, starting values, and
 * the two state hashes shared by scor. The first and last tests use reflection, the middle one
 * creates the components directly without a scene.
 */
using System.Reflection;
using Holdout.Game.Decorations;

namespace Holdout.Game.Tests.Decorations;

/// <summary>The decoration components carry their public fields under the designers' names, in their order, with their defaults.</summary>
public class DecorationFieldsTests
{
    /// <summary>
    /// The empty row states that CameraMove has no public fields. The static hashes of scor are not
    /// in its row; the last test covers them.
    /// </summary>
    public static TheoryData<Type, string[]> Layouts => new()
    {
        { typeof(materialsw), ["myMaterials", "NextMaterial"] },
        { typeof(GenerateRainbow), ["segments", "zSpacing", "ySpacing", "curveTypeA"] },
        { typeof(CameraMove), [] },
        { typeof(MouseOrbit), ["target", "distance", "xSpeed", "ySpeed", "yMinLimit", "yMaxLimit", "x", "y"] },
        { typeof(scor), ["anim", "currentBaseState"] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Public_fields_are_declared_under_their_names_in_designer_order(Type component, string[] fields)
    {
        // Nothing is filtered here, so an added public field fails the test until its row is
        // updated.
        string[] declared = DeclaredFields.Of(component, includePrivate: false);

        Assert.Equal(fields, declared);
    }

    [Fact]
    public void Fields_start_at_their_defaults()
    {
        var orbit = new MouseOrbit();
        Assert.Equal((10f, 250f, 120f, -20, 80), (orbit.distance, orbit.xSpeed, orbit.ySpeed, orbit.yMinLimit, orbit.yMaxLimit));
        Assert.Null(orbit.target);

        var cycler = new materialsw();
        Assert.Equal(0, cycler.NextMaterial);
        Assert.Empty(cycler.myMaterials);

        var rainbow = new GenerateRainbow();
        Assert.Equal((0, 0f, 0f, false), (rainbow.segments, rainbow.zSpacing, rainbow.ySpacing, rainbow.curveTypeA));
    }

    [Theory]
    [InlineData(nameof(scor.walkState), "Base Layer.walk")]
    [InlineData(nameof(scor.idleState), "Base Layer.idle1")]
    public void The_shared_state_hashes_hash_the_full_state_paths(string field, string path)
    {
        // GetField returns null when no public static field has this name, for instance after a
        // change to a property, and the next line then throws.
        FieldInfo shared = typeof(scor).GetField(field, BindingFlags.Static | BindingFlags.Public)!;

        Assert.Equal(typeof(int), shared.FieldType);
        // The hash covers the layer name and the state name together, so "walk" alone would not
        // match.
        Assert.Equal(Holdout.Platform.Animation.Animator.StringToHash(path), shared.GetValue(null));
    }
}
