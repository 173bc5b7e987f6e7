using Benthora.Engine.Platform;

namespace Benthora.Tests.Engine.Platform;

public sealed class CompilerQuietTests
{
    [Fact]
    public void A_burst_of_compiling_is_followed_by_one_quiet_a_look_after_it_stops_and_another_burst_by_another()
    {
        long compiled = 100;
        var quiet = new CompilerQuiet(() => compiled);
        var look = CompilerQuiet.CheckSeconds;

        // still compiling at the first looks; a frame between two looks does not look
        Assert.False(quiet.JustQuiet(0));
        compiled = 250;
        Assert.False(quiet.JustQuiet(look));
        Assert.False(quiet.JustQuiet(look * 1.5));
        // the count stayed for a whole look: quiet, once
        Assert.True(quiet.JustQuiet(look * 2));
        Assert.False(quiet.JustQuiet(look * 3));
        Assert.False(quiet.JustQuiet(look * 4));
        // a new screen compiles again
        compiled = 260;
        Assert.False(quiet.JustQuiet(look * 5));
        Assert.True(quiet.JustQuiet(look * 6));
    }
}
