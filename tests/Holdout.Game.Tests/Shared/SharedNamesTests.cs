using Holdout.Game.Shared;

namespace Holdout.Game.Tests.Shared;

/// <summary>The texts under which records are stored and the level buttons found: a settings file of an older build must still read.</summary>
public class SharedNamesTests
{
    [Fact]
    public void A_levels_record_is_stored_under_its_kind_level_and_difficulty()
    {
        Assert.Equal("record:Level1.3:1", Records.ScoreKey("Level1.3", 1));
        Assert.Equal("recordTime:Level1.3:1", Records.TimeKey("Level1.3", 1));
        Assert.Equal("recordDate:Level2.1:0", Records.DateKey("Level2.1", 0));
    }

    [Theory]
    [InlineData(2, "Level2")]
    [InlineData(8, "Level8")]
    public void A_level_button_is_named_after_its_level(int level, string name) => Assert.Equal(name, SceneObjectNames.LevelButton(level));
}
