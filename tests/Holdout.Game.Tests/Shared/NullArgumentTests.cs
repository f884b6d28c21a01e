/*
 * Checks one null argument per row against the shared helpers. The row's text picks a delegate in
 * the switch, the delegate makes the call inside Assert.Throws, and the exception's parameter name
 * is compared with the row's second value. A new helper therefore needs both a row and a switch
 * arm with the same text.
 */
using Holdout.Game.Shared;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Storage;

namespace Holdout.Game.Tests.Shared;

/// <summary>The shared helpers refuse a missing store, log, service or list at once, naming it, instead of failing somewhere inside.</summary>
public class NullArgumentTests
{
    [Theory]
    [InlineData("difficulty read", "settings")]
    [InlineData("difficulty write", "settings")]
    [InlineData("interstitial offer", "ads")]
    [InlineData("record read", "settings")]
    [InlineData("record offer", "settings")]
    [InlineData("classic record read", "settings")]
    [InlineData("classic record offer", "settings")]
    [InlineData("record chart", "bestPerLevel")]
    [InlineData("screen cover", "gui")]
    [InlineData("stored number without settings", "settings")]
    [InlineData("stored number without a log", "log")]
    public void A_missing_argument_is_refused_by_name(string call, string parameter)
    {
        var settings = new SettingsStore();
        // Attribute arguments must be constants, so the rows carry names rather than delegates. An
        // unknown name throws here, outside Assert.Throws, and so can't pass as a refusal.
        Action act = call switch
        {
            "difficulty read" => () => Difficulties.Read(null!),
            "difficulty write" => () => Difficulties.Write(null!, Difficulty.Hard),
            "interstitial offer" => () => Interstitial.Offer(null!),
            "record read" => () => Records.Read(null!, "Level1.1", 1),
            "record offer" => () => Records.Offer(null!, "Level1.1", 1, 10, 5f, DateTimeOffset.UnixEpoch),
            "classic record read" => () => Records.ReadClassic(null!),
            "classic record offer" => () => Records.OfferClassic(null!, 10, 2),
            "record chart" => () => Records.Chart(null!),
            "screen cover" => () => ScreenCover.Draw(null!, null, 0.5f),
            "stored number without settings" => () => StoredNumber.TryRead(null!, new Log(), "Volume", out _),
            "stored number without a log" => () => StoredNumber.TryRead(settings, null!, "Volume", out _),
            _ => throw new ArgumentOutOfRangeException(nameof(call), call, null),
        };

        // Assert.Throws accepts this exact type only, so a NullReferenceException from deeper
        // inside fails the test.
        ArgumentNullException refused = Assert.Throws<ArgumentNullException>(act);
        Assert.Equal(parameter, refused.ParamName);
    }
}
