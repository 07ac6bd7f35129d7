/*
 * Checks how Game's max, min, increase and reset operations change one stored float, and for all
 * but increase also how often they write. Those tests hand the fixture a WriteCountingStore and
 * seed it through Inner, so that only writes made after seeding are counted.
 */
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Progress;

public sealed class TheStatisticsUpdates
{
    private const string Key = "maxTime4";

    /// <summary>
    /// For "min" a stored 0 means nothing recorded yet, so any argument replaces it: 4 is taken
    /// over 0, and even 0 over 0 returns true and is written. "max" has no such case, as 0 does not
    /// exceed a missing value read as 0. Ties keep the stored value without a write.
    /// </summary>
    public static TheoryData<string, float?, float, bool, float> Cases => new()
    {
        // operation, stored value (null: missing), argument, result, stored afterwards
        { "max", null, 3f, true, 3f },
        { "max", null, 0f, false, 0f },
        { "max", 5f, 7f, true, 7f },
        { "max", 5f, 5f, false, 5f },
        { "max", 5f, 4.5f, false, 5f },
        { "min", null, 4f, true, 4f },
        { "min", 0f, 4f, true, 4f },
        { "min", 0f, 0f, true, 0f },
        { "min", 5f, 4f, true, 4f },
        { "min", 5f, 5f, false, 5f },
        { "min", 5f, 6f, false, 5f },
        { "min", 0.25f, 0.125f, true, 0.125f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Keep_the_larger_or_the_smaller_and_write_only_when_they_change_it(string operation, float? stored, float value, bool result, float after)
    {
        var store = new WriteCountingStore();
        if (stored is { } s)
        {
            store.Inner.SetFloat(Key, s);
        }

        var game = new RulesFixture(settings: store).Game;

        var answer = operation == "max" ? game.MaxStatistics(Key, value) : game.MinStatistics(Key, value);

        Assert.Equal(result, answer);
        Assert.Equal(result ? 1 : 0, store.FloatWrites);
        Assert.Equal(after, store.GetFloat(Key));
    }

    /// <summary>
    /// The fractions are exact in binary, so the sums can be compared without a tolerance.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, 1f)]
    [InlineData(2f, 1f, 3f)]
    [InlineData(1f, -1f, 0f)]
    [InlineData(10.5f, 0.25f, 10.75f)]
    public void Increase_adds_to_the_stored_value(float? stored, float value, float after)
    {
        var fixture = new RulesFixture();
        if (stored is { } s)
        {
            fixture.Settings.SetFloat(Key, s);
        }

        fixture.Game.IncreaseStatistics(Key, value);

        Assert.Equal(after, fixture.Settings.GetFloat(Key));
    }

    [Fact]
    public void Reset_writes_zero()
    {
        var store = new WriteCountingStore();
        store.Inner.SetFloat(Key, 9f);

        new RulesFixture(settings: store).Game.ResetStatistics(Key);

        Assert.Equal((0f, 1), (store.GetFloat(Key), store.FloatWrites));
    }
}
