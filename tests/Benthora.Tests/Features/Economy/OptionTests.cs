/*
 * Pins down how the optional value behaves: it refuses null, reads as none by default, and
 * compares by content. The equality test draws its pairs from the Pairs table, and the last test
 * contrasts the lazy Map with the eager ForEach.
 */
using Benthora.Features.Economy;

namespace Benthora.Tests.Features.Economy;

public sealed class OptionTests
{
    [Fact]
    public void Some_of_null_is_refused_with_its_message_and_none_matches_the_none_branch()
    {
        var error = Assert.Throws<ArgumentNullException>(() => F.Some<string>(null!));
        Assert.Equal("value", error.ParamName);
        Assert.StartsWith("Cannot wrap a null value in a 'Some'; use 'None' instead", error.Message);
        Assert.Throws<ArgumentNullException>(() => new Option<string>(null!));

        Option<string> none = F.None;
        Assert.Equal(("none", true, "None"), (none.Match(() => "none", v => v), none.isNone, none.ToString()));
        Assert.Equal(("pearl", "Some(pearl)"), (F.Some("pearl").Match(() => "none", v => v), F.Some("pearl").ToString()));
        // A default value was never built through Some or None, so unset fields and array slots
        // read as none too.
        Assert.True(default(Option<int>).isNone);
    }

    public static TheoryData<Option<string>, Option<string>, bool> Pairs => new()
    {
        { F.None, F.None, true },
        { F.None, F.Some("a"), false },
        { F.Some("a"), F.None, false },
        { F.Some("a"), F.Some("a"), true },
        { F.Some("a"), F.Some("b"), false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Options_are_equal_when_both_are_none_or_both_hold_equal_values(Option<string> left, Option<string> right, bool equal)
    {
        Assert.Equal(equal, left.Equals(right));
        Assert.Equal(equal, left == right);
        // Comparing with F.None has to agree with isNone, whichever value is on the left.
        Assert.Equal(left.isNone, left.Equals(F.None));
    }

    [Fact]
    public void Map_is_lazy_and_for_each_runs_at_once_in_order()
    {
        var seen = new List<int>();
        var mapped = new[] { 1, 2, 3 }.Map(i =>
        {
            seen.Add(i);
            return i * 10;
        });
        // Map has run nothing yet; the ToList below is what calls the lambda.
        Assert.Empty(seen);
        Assert.Equal([10, 20, 30], mapped.ToList());

        seen.Clear();
        var units = new[] { 4, 5 }.ForEach(seen.Add);
        // The result has not been enumerated here, so the calls came from ForEach itself.
        Assert.Equal([4, 5], seen);
        Assert.Equal(2, units.Count);
        Assert.Empty(Array.Empty<int>().ForEach(seen.Add));
        Assert.Equal(F.Unit(), ((Action<int>)(_ => { })).ToFunc()(1));
    }
}
