/*
 * Pins the public fields of the front-end components by name and order through reflection, and the
 * page the main menu opens on.
 */
using Holdout.Game.Frontend;

namespace Holdout.Game.Tests.Frontend;

/// <summary>The front-end components carry their designer fields under the game's names, in the designers' order.</summary>
public sealed class FrontendFieldsTests
{
    /// <summary>
    /// Each row pairs a component with its complete list of fields. Adding, renaming or reordering
    /// a public field means changing its row, because the arrays are compared element by element.
    /// </summary>
    public static TheoryData<Type, string[]> Layouts => new()
    {
        { typeof(LockLevel), ["worldIndex", "levelIndex"] },
        { typeof(LevelSelectScript), ["worldIndex", "levelIndex", "async", "currentLevel"] },
        { typeof(SlidersManager), ["sfxSlider", "musicSlider", "senstivitySlider"] },
        { typeof(MainMenu), ["mySkin", "mainMenuScreen", "controlsScreen"] },
        { typeof(FadeText), ["waveText", "fadeSpeed"] },
        { typeof(FadeIn), ["bg", "alpha", "AlphaTo"] },
        { typeof(GP_SceneObjectActivation), ["sceneObject"] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Fields_are_declared_under_their_names_in_designer_order(Type component, string[] fields)
    {
        // Private fields are left out, so they can change freely.
        string[] declared = DeclaredFields.Of(component, includePrivate: false);

        Assert.Equal(fields, declared);
    }

    [Fact]
    public void The_main_menu_starts_on_its_main_page()
    {
        var menu = new MainMenu();

        Assert.Equal((true, false), (menu.mainMenuScreen, menu.controlsScreen));
    }
}
