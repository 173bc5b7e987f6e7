using Benthora.Engine.Diagnostics;
using Benthora.Features.Player;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Features.Player.Progress;

/// <summary>How a skill row splits its bar, and where its gains and losses come from.</summary>
public sealed class AcademyStatBarsTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(0, 0, 0, 1f, 1f)] // nothing at all: one full bar
    [InlineData(5, 0, 0, 1f, 1f)] // no effects: the normal bar is full
    [InlineData(10, 0, 1, 0.85f, 0.85f)] // a small loss keeps its segment visible
    [InlineData(10, 1, 0, 0.85f, 1f)] // a small gain keeps its segment visible
    [InlineData(10, 5, 5, 0.5f, 0.75f)] // wide enough: plain shares
    [InlineData(1, 1, 10, 0.15f, 0.3f)] // base and gain both tiny: each gets the minimum
    [InlineData(10, 1, 1, 0.7f, 0.85f)] // both small next to a large base
    [InlineData(1, 0, 20, 0.15f, 0.047619f)] // a tiny base is raised to the minimum
    public void The_bar_fractions_keep_every_shown_segment_at_least_the_minimum(int shownBase, int gain, int loss, float normal, float increased)
    {
        var (n, i) = AcademyStatViewSell.BarFractions(shownBase, gain, loss);

        Assert.Equal(normal, n, 4);
        Assert.Equal(increased, i, 4);
    }

    public static TheoryData<EffectParentType, StatViewStateEnum, EffectTimeType, float, AcademyStatSources> Sources() => new()
    {
        { EffectParentType.perk, StatViewStateEnum.increase, EffectTimeType.permanent, 2.9f, new(2, 0, 0, 0, 0) },
        { EffectParentType.perk, StatViewStateEnum.decrease, EffectTimeType.permanent, 3f, new(0, 3, 0, 0, 0) },
        { EffectParentType.pet, StatViewStateEnum.increase, EffectTimeType.permanent, 4f, new(0, 0, 4, 0, 0) },
        { EffectParentType.buff, StatViewStateEnum.increase, EffectTimeType.duration, 5f, new(0, 0, 0, 5, 0) },
        { EffectParentType.chemistry, StatViewStateEnum.decrease, EffectTimeType.duration, 6f, new(0, 0, 0, 0, 6) },
        { EffectParentType.mob, StatViewStateEnum.decrease, EffectTimeType.inBattle, 7f, new(0, 0, 0, 0, 0) },
        // a loss sent as a negative number counts by its size; a negative gain counts as none
        { EffectParentType.chemistry, StatViewStateEnum.decrease, EffectTimeType.duration, -2f, new(0, 0, 0, 0, 2) },
        { EffectParentType.perk, StatViewStateEnum.increase, EffectTimeType.permanent, -2f, new(0, 0, 0, 0, 0) },
        // huge or broken amounts stay in range
        { EffectParentType.pet, StatViewStateEnum.increase, EffectTimeType.permanent, 1e30f, new(0, 0, int.MaxValue, 0, 0) },
        { EffectParentType.pet, StatViewStateEnum.increase, EffectTimeType.permanent, float.NaN, new(0, 0, 0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Each_cause_counts_towards_its_own_source(EffectParentType cause, StatViewStateEnum direction, EffectTimeType time, float value, AcademyStatSources expected)
    {
        using var log = new LogCapture();
        var effects = new List<PlayerEffectData>
        {
            Effect(cause, EffectInfluenceTypeEnum.agility, value, direction, time),
            Effect(cause, EffectInfluenceTypeEnum.strange, 50, direction, time), // another skill
        };

        Assert.Equal(expected, AcademyStatSources.Count(effects, PlayerSkillType.Agility));
        Assert.Equal(value is < 0 or float.NaN, log.Errors.Any());
    }

    [Fact]
    public void Buffs_and_chemistry_that_have_run_out_no_longer_count_but_perks_do()
    {
        var expired = Effect(EffectParentType.buff, EffectInfluenceTypeEnum.social, 3, StatViewStateEnum.increase, EffectTimeType.duration, timeLeft: 0);
        var perk = Effect(EffectParentType.perk, EffectInfluenceTypeEnum.social, 1, StatViewStateEnum.increase, EffectTimeType.permanent, timeLeft: 0);

        Assert.Equal(new AcademyStatSources(1, 0, 0, 0, 0), AcademyStatSources.Count([expired, perk], PlayerSkillType.Social));
    }

    internal static PlayerEffectData Effect(EffectParentType cause, EffectInfluenceTypeEnum stat, float value, StatViewStateEnum direction, EffectTimeType time, long timeLeft = 600)
    {
        var effect = new PlayerEffectData { effectType = cause, statType = stat, statValue = value, influenceType = direction, timeType = time, timeLeft = timeLeft, duration = 1200 };
        effect.Init();
        return effect;
    }
}
