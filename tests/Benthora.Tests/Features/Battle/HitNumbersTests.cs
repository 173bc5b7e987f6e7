/*
 * Checks the numbers that appear over a fight when a hit lands. A test sends a hit with its kind
 * and delay on the battle service's HitStream, the HitEffectManager shows the element built for
 * that kind, and the test reads text, size, label and position from it after running time. There
 * is one element for each of the two kinds, so a later hit reuses the element of an earlier one.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Battle;
using Benthora.Tests.Testing;
using static Benthora.Tests.Features.Battle.Turns;

namespace Benthora.Tests.Features.Battle;

public sealed class HitNumbersTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();
    private readonly BattleService _battle;
    private readonly HitEffectViewBaseNumber _vesselHits;
    private readonly HitEffectViewBaseNumber _enemyHits;

    public HitNumbersTests()
    {
        _battle = _runtime.Get<BattleService>();
        var root = new SceneObject("HitNumbers");
        root.AddComponent<Canvas>();
        _vesselHits = Element(root, HitEffectType.PlayerHit);
        _enemyHits = Element(root, HitEffectType.MobHit);
        root.AddComponent<HitEffectManager>().Prefabs = [_vesselHits, _enemyHits];
        // One frame passes between adding the manager and the first hit a test sends.
        _runtime.Engine.Step();
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The size follows the length of the text, minus sign included: "7" gets 120, "42" and "-9"
    /// get 90, "-123" and longer get 70. The label's text is set in each case, but a plain hit by
    /// the enemy keeps it hidden.
    /// </summary>
    [Theory]
    [InlineData(7, true, false, "7", 120, "HIT", true)]
    [InlineData(42, true, true, "42", 90, "CRIT", true)]
    [InlineData(123, false, false, "-123", 70, "HIT", false)]
    [InlineData(1234, false, false, "-1234", 70, "HIT", false)]
    [InlineData(9, false, true, "-9", 90, "CRIT", true)]
    public void A_hit_shows_its_number_sized_by_length_and_its_label_on_vessel_hits_and_criticals(int damage, bool byVessel, bool crit, string text, int size, string label, bool labelShown)
    {
        var turn = byVessel ? V(TurnStatus.hit, damage, 1, crit) : E(TurnStatus.hit, damage, crit: crit);
        _battle.HitStream.Send(new HitViewData(turn), byVessel ? HitEffectType.PlayerHit : HitEffectType.MobHit, 0f);
        _runtime.Run(0.05);

        var element = byVessel ? _vesselHits : _enemyHits;
        Assert.True(element.SceneObject.ActiveSelf);
        Assert.Equal((text, (float)size), (element.Text!.Text, element.Text.FontSize));
        Assert.Equal((label, labelShown), (element.HitText!.Text, element.HitText.SceneObject.ActiveSelf));
        var x = element.Transform.LocalPosition.X;
        // The exact place is left open; only the side is checked, vessel hits to the left of the
        // middle and enemy hits to the right, within 149 units.
        Assert.InRange(x, byVessel ? -149 : 0, byVessel ? 0 : 149);
    }

    [Fact]
    public void A_delayed_number_waits_and_a_second_event_of_its_kind_restarts_the_one_element()
    {
        // With a delay of 0.4 s the number is still hidden at 0.3 s and visible at 0.5 s.
        _battle.HitStream.Send(new HitViewData(V(TurnStatus.hit, 3, 5)), HitEffectType.PlayerHit, 0.4f);
        _runtime.Run(0.3);
        Assert.False(_vesselHits.SceneObject.ActiveSelf);
        _runtime.Run(0.2);
        Assert.True(_vesselHits.SceneObject.ActiveSelf);

        _runtime.Run(0.5);
        // Sent at 1.0 s, while the first number is still up. That one would end at about 1.2 s
        // (0.4 delay plus 0.8 duration), so being visible at 1.5 s proves the restart; the second
        // ends at about 1.8 s, before the check at 2.0 s.
        _battle.HitStream.Send(new HitViewData(V(TurnStatus.hit, 11, 5)), HitEffectType.PlayerHit, 0f);
        _runtime.Run(0.5);

        // the first display was stopped: the element stays for the second event's whole time
        Assert.True(_vesselHits.SceneObject.ActiveSelf);
        Assert.Equal("11", _vesselHits.Text!.Text);
        Assert.False(_enemyHits.SceneObject.ActiveSelf);
        _runtime.Run(0.5);
        Assert.False(_vesselHits.SceneObject.ActiveSelf);
    }

    private static HitEffectViewBaseNumber Element(SceneObject root, HitEffectType type)
    {
        var obj = new SceneObject(type.ToString(), root.Transform, ui: true);
        var element = obj.AddComponent<HitEffectViewBaseNumber>();
        element.HitEffectType = type;
        element.Duration = 0.8f;
        element.Text = new SceneObject("Text", obj.Transform, ui: true).AddComponent<Label>();
        element.HitText = new SceneObject("HitText", obj.Transform, ui: true).AddComponent<Label>();
        // Elements start hidden, so an active one in a test means that a hit was shown.
        obj.SetActive(false);
        return element;
    }
}
