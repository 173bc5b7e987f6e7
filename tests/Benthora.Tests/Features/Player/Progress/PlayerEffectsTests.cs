/*
 * Checks effects from the single record up to the service that holds them: expiry and progress,
 * the sums behind a skill panel, the coloured value texts, the choice of icon and the removal of
 * expired entries. Record and text tests build their data directly, while sum and expiry tests add
 * effects to PlayerEffectService and read its results. Icon tests get the service from Effects,
 * which must first supply the content views and the prototypes that sprites are looked up by.
 */
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Features.Player.Progress;

/// <summary>The effect records, the skill panel values, the influence texts and the effect icons.</summary>
public sealed class PlayerEffectsTests(AuthoredRigsFixture content) : ContentViewsTest(content)
{

    /// <summary>
    /// Progress is timeLeft over duration, so 30 of 120 gives 0.25. A zero duration gives 1 instead
    /// of a division by zero, and an effect that has run out also reports 1, not 0. Permanent and
    /// inBattle effects do not expire even at zero or negative time, and their progress stays 1.
    /// </summary>
    [Theory]
    [InlineData(EffectTimeType.duration, 30, 120, false, 0.25f)]
    [InlineData(EffectTimeType.duration, 30, 0, false, 1f)]
    [InlineData(EffectTimeType.duration, 0, 120, true, 1f)]
    [InlineData(EffectTimeType.duration, -5, 120, true, 1f)]
    [InlineData(EffectTimeType.permanent, 0, 0, false, 1f)]
    [InlineData(EffectTimeType.inBattle, -10, 60, false, 1f)]
    public void Only_timed_effects_expire_and_their_progress_is_the_part_left(EffectTimeType time, long timeLeft, long duration, bool expired, float progress)
    {
        var effect = new PlayerEffectData { timeType = time, timeLeft = timeLeft, duration = duration };
        effect.Init();

        Assert.Equal((expired, progress), (effect.IsExpired, effect.GetProgress()));
    }

    /// <summary>
    /// For agility, InfulenceValue is 10 + 5 + 2 = 17, with the loss added by its size, while
    /// SumValue is 10 + 5 - 2 = 13. The mob's loss counts here, although AcademyStatSources gives a
    /// mob effect no source. Fuel has an effect of 9 in the list and still reads zero, because it
    /// is not a skill.
    /// </summary>
    [Fact]
    public void A_skill_panel_sums_gains_and_losses_and_a_stat_that_is_no_skill_is_all_zero()
    {
        var player = Runtime.Get<PlayerService>();
        player.Agility.Original.value = 10;
        player.Agility.Influence.value = 13;
        var effects = Runtime.Get<PlayerEffectService>();
        effects.AddEffect(AcademyStatBarsTests.Effect(EffectParentType.buff, EffectInfluenceTypeEnum.agility, 5, StatViewStateEnum.increase, EffectTimeType.duration));
        effects.AddEffect(AcademyStatBarsTests.Effect(EffectParentType.mob, EffectInfluenceTypeEnum.agility, 2, StatViewStateEnum.decrease, EffectTimeType.inBattle));
        effects.AddEffect(AcademyStatBarsTests.Effect(EffectParentType.buff, EffectInfluenceTypeEnum.fuel, 9, StatViewStateEnum.increase, EffectTimeType.permanent));

        var agility = effects.GetPlayerStatDesctiption(EffectInfluenceTypeEnum.agility);
        var fuel = effects.GetPlayerStatDesctiption(EffectInfluenceTypeEnum.fuel);

        Assert.Equal((10, 17, 5, 2, 13L, StatViewStateEnum.increase),
            (agility.OriginalValue, agility.InfulenceValue, agility.BuffValue, agility.ReduceValue, agility.SumValue, agility.StateEnum));
        Assert.Equal((0, 0, 0, 0, 0L, StatViewStateEnum.normal),
            (fuel.OriginalValue, fuel.InfulenceValue, fuel.BuffValue, fuel.ReduceValue, fuel.SumValue, fuel.StateEnum));
    }

    /// <summary>
    /// The sign and number come from the value, the colour from the direction: 2.5 with the
    /// undefined direction 7 keeps its plus but takes the neutral colour. Zero has no sign. The
    /// percent unit follows the closing tag, so it stays uncoloured, and GetColor returns six
    /// digits where the tag has eight.
    /// </summary>
    [Theory]
    [InlineData(5f, InfluenceValueType.percent, StatViewStateEnum.increase, "<color=#A8F17BFF>+5</color>%", "+5%", "#A8F17B")]
    [InlineData(-3f, InfluenceValueType.point, StatViewStateEnum.decrease, "<color=#FD5C3AFF>-3</color>", "-3", "#FD5C3A")]
    [InlineData(0f, InfluenceValueType.point, StatViewStateEnum.normal, "<color=#FFFDE1FF>0</color>", "0", "#FFFDE1")]
    [InlineData(2.5f, InfluenceValueType.point, (StatViewStateEnum)7, "<color=#FFFDE1FF>+2.5</color>", "+2.5", "#FFFDE1")]
    public void Influence_values_carry_sign_shortest_number_colour_and_a_unit_outside_the_tag(
        float value, InfluenceValueType kind, StatViewStateEnum direction, string coloured, string plain, string colour)
    {
        using var _ = new LocalizationScope(("dna.fin", "Fin"));
        var influence = new InfluenceData { value = value, valueType = kind, influenceType = direction, desc = "dna.fin" };

        Assert.Equal(("Fin", coloured), influence.GetFullDesc());
        Assert.Equal(("Fin", plain), influence.GetFullDescWithoutColor());
        Assert.Equal("Fin " + coloured, influence.GetDescString());
        Assert.Equal(colour, influence.GetColor());
    }

    /// <summary>
    /// Unlike InfluenceData, where normal has a neutral colour, an effect treats normal as red; the
    /// sign still follows the value, so a red +4 is expected.
    /// </summary>
    [Theory]
    [InlineData(StatViewStateEnum.increase, "<color=#A8F17BFF>+4</color>")]
    [InlineData(StatViewStateEnum.normal, "<color=#FD5C3AFF>+4</color>")]
    [InlineData(StatViewStateEnum.decrease, "<color=#FD5C3AFF>+4</color>")]
    public void An_effect_is_green_for_a_gain_and_red_for_anything_else(StatViewStateEnum direction, string value)
    {
        var effect = new PlayerEffectData { statValue = 4, influenceType = direction, ValueType = InfluenceValueType.point };

        Assert.Equal(value, effect.GetFullDesc().Value);
    }

    /// <summary>
    /// The flag does not decide alone. A buff on strange shows the stat icon even with the flag
    /// off, and a buff on expRate shows its parent's picture even with it on; chemistry and perk
    /// follow the flag in these cases. The direction picks the buff or debuff prefix of a stat
    /// icon.
    /// </summary>
    [Theory]
    [InlineData(EffectParentType.buff, EffectInfluenceTypeEnum.strange, StatViewStateEnum.increase, false, "buff_icon_strange")]
    [InlineData(EffectParentType.buff, EffectInfluenceTypeEnum.strange, StatViewStateEnum.decrease, false, "debuff_icon_strange")]
    [InlineData(EffectParentType.buff, EffectInfluenceTypeEnum.expRate, StatViewStateEnum.increase, true, "deep_lungs")]
    [InlineData(EffectParentType.chemistry, EffectInfluenceTypeEnum.agility, StatViewStateEnum.increase, true, "buff_icon_agility")]
    [InlineData(EffectParentType.chemistry, EffectInfluenceTypeEnum.agility, StatViewStateEnum.increase, false, "repair_gel")]
    [InlineData(EffectParentType.perk, EffectInfluenceTypeEnum.social, StatViewStateEnum.decrease, true, "debuff_icon_social")]
    [InlineData(EffectParentType.perk, EffectInfluenceTypeEnum.social, StatViewStateEnum.increase, false, "deep_lungs")]
    [InlineData(EffectParentType.mob, EffectInfluenceTypeEnum.oxygen, StatViewStateEnum.decrease, false, "angler")]
    [InlineData(EffectParentType.dot, EffectInfluenceTypeEnum.hardness, StatViewStateEnum.decrease, true, "debuff_icon_hardness")]
    public void An_effect_shows_its_stat_icon_or_its_cause_s_picture(EffectParentType cause, EffectInfluenceTypeEnum stat, StatViewStateEnum direction, bool statIcon, string sprite)
    {
        var effects = Effects();

        var picture = effects.GetSprite(new PlayerEffectData { effectType = cause, statType = stat, influenceType = direction, parentId = 1 }, statIcon);

        Assert.Equal(sprite, picture?.Name);
    }

    [Theory]
    [InlineData(EffectParentType.Unknown, 1, true)]
    [InlineData(EffectParentType.none, 1, true)]
    [InlineData(EffectParentType.chemistry, 404, false)]
    public void An_unknown_cause_or_prototype_shows_the_missing_content_picture(EffectParentType cause, int parentId, bool logged)
    {
        // The service is set up before the capture starts, so messages from the setup itself are
        // not counted. An unknown cause logs the error, whereas chemistry with the missing
        // prototype 404 falls back without that message.
        var effects = Effects();
        using var log = new LogCapture();

        var picture = effects.GetSprite(new PlayerEffectData { effectType = cause, statType = EffectInfluenceTypeEnum.expRate, parentId = parentId }, false);

        Assert.Same(Content.Views.GetTheme()?.missingContentSprite, picture);
        Assert.Equal(logged, log.Errors.Any(e => e.Message.Contains("Effect Sprite not found", StringComparison.Ordinal)));
    }

    [Fact]
    public void Expiry_drops_only_timed_effects_that_have_run_out()
    {
        var effects = Runtime.Get<PlayerEffectService>();
        effects.AddEffect(AcademyStatBarsTests.Effect(EffectParentType.perk, EffectInfluenceTypeEnum.strange, 1, StatViewStateEnum.increase, EffectTimeType.permanent, timeLeft: 0));
        effects.AddEffect(AcademyStatBarsTests.Effect(EffectParentType.buff, EffectInfluenceTypeEnum.strange, 1, StatViewStateEnum.increase, EffectTimeType.duration, timeLeft: 0));
        effects.AddEffect(AcademyStatBarsTests.Effect(EffectParentType.buff, EffectInfluenceTypeEnum.agility, 1, StatViewStateEnum.increase, EffectTimeType.duration, timeLeft: 60));
        // Read after the three AddEffect calls, so the difference of one below belongs to
        // CheckExpiredEffects alone.
        var version = effects.EffectsUpdateVersion.value;

        effects.CheckExpiredEffects();

        Assert.Equal([EffectParentType.perk, EffectParentType.buff], effects.Effects.Select(e => e.effectType));
        // Two buffs were added, so the cause does not tell which one survived; the stat shows it
        // is the one with 60 left.
        Assert.Equal(EffectInfluenceTypeEnum.agility, effects.Effects[1].statType);
        Assert.Equal(version + 1, effects.EffectsUpdateVersion.value);
    }

    /// <summary>
    /// The bundle and views have to be in place before a sprite is asked for. Id 1 exists in all
    /// three prototype tables under a different key, so the sprite's name reveals which table the
    /// service used for a cause; a buff, for example, resolves through the perk table.
    /// </summary>
    private PlayerEffectService Effects()
    {
        Content.HandOverBundle();
        Locator.Inject(Content.Views);
        var resources = Runtime.Get<ResourceService>();
        resources.PerkPrototype = new() { [1] = new PerkPrototypeJson { Id = 1, Key = "deep_lungs" } };
        resources.ChemistryPrototype = new() { [1] = new ChemistryPrototypeJson { Id = 1, Key = "repair_gel" } };
        resources.MobPrototype = new() { [1] = new MobPrototypeJson { Id = 1, Key = "angler" } };
        return Runtime.Get<PlayerEffectService>();
    }
}
