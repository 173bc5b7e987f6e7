/*
 * Checks how the titan move states read their event, decide whether they may be entered, and act
 * on the titan, vessel and battle services. Each test builds a state, gives it an event through
 * SetData, and then calls CheckCanEnter, OnEnter, OnFailedToEnter or TryChangeState by hand. The
 * titan list is filled before each test with one titan, which is also the one in focus. Answers
 * that cannot be read are covered as well: the state is then marked as botched and works from a
 * substitute record.
 */
using System.Text.Json.Nodes;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Battle;
using Benthora.Features.Journey;
using Benthora.Features.Vessel;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Journey;

public sealed class TitanMoveStateTests : IDisposable
{
    /// <summary>
    /// The uid of the only titan in the list. Other uids in these tests, such as 77 or 12, stand
    /// for titans the client does not know.
    /// </summary>
    private const int Known = 501;

    private readonly RuntimeFixture _runtime = new();
    /// <summary>
    /// Filled by the listener that the constructor attaches after the titan list is applied. The
    /// tests look here for the ClearActionCommand that drops a refused event.
    /// </summary>
    private readonly List<Command> _pushed = [];

    public TitanMoveStateTests()
    {
        Titans.Apply(new ApiTitan.GetListResponse
        {
            focused = Known,
            titans = [new ApiTitan.BossState { id = 1, uid = Known, state = ApiTitan.BossStateEnum.Damaged, eventTimeLeft = 600 }],
        });
        _runtime.Get<CommandService>().PushedCommand.Listen(i => _pushed.Add(i.Command));
    }

    public void Dispose() => _runtime.Dispose();

    private TitanService Titans => _runtime.Get<TitanService>();

    // a move answer whose event object is the given text, read as the journey reads it
    private static MoveMessage Answer(string eventJson)
    {
        // The event token is set through reflection, because the constructor takes only a
        // direction and a text. SetData can then read the JSON as it would from a real answer.
        var message = new MoveMessage(MoveDirection.none, "");
        typeof(MoveMessage).GetProperty(nameof(MoveMessage.eventToken))!.SetValue(message, JsonNode.Parse(eventJson));
        return message;
    }

    /// <summary>
    /// Refusing and clearing are two steps: CheckCanEnter only says no, and OnFailedToEnter sends
    /// the clear command. The log text is matched letter for letter, including its odd capital and
    /// the space at the end.
    /// </summary>
    [Fact]
    public void A_titan_event_for_a_titan_not_in_the_list_is_refused_and_cleared()
    {
        using var log = new LogCapture();
        var state = new TitanMoveState.TitanChooseFightMoveState().SetData(Answer("""{"id": 1, "uid": 77, "hardness": 10}"""));

        Assert.False(state.CheckCanEnter());
        state.OnFailedToEnter();

        Assert.Contains(log.Errors, e => e.Message.Contains("TItan State 77 not found ", StringComparison.Ordinal));
        Assert.Single(_pushed.OfType<ClearActionCommand>());
    }

    /// <summary>
    /// The uid "eleven" cannot be read as a number, which botches the whole event. The state can
    /// still be entered, with the titan set beforehand as the event titan, and melee is the one
    /// action offered although the event named none.
    /// </summary>
    [Fact]
    public void A_botched_titan_event_keeps_the_event_titan_and_offers_melee_only()
    {
        Titans.EventTitanUID = Known;
        var state = (TitanMoveState.TitanChooseFightMoveState)new TitanMoveState.TitanChooseFightMoveState().SetData(Answer("""{"id": 1, "uid": "eleven", "hardness": 10}"""));

        Assert.True(state.IsBotched);
        Assert.True(state.CheckCanEnter());
        Assert.Equal(Known, Titans.EventTitanUID);
        Assert.Same(Titans.GetTitanData(Known), state.Titan);
        var actions = state.Record!.actions!;
        Assert.Equal((true, false, false, false, false), (actions.melee, actions.ranged, actions.melee_ranged, actions.hide, actions.escape));
    }

    [Fact]
    public void Entering_the_fight_sets_the_vessel_s_hardness_from_the_event_truncated()
    {
        var vessel = new IchtisState();
        vessel.OnCreate(new IchtisStateJson { UID = 1, Id = 1 });
        vessel.Hardness = 90;
        _runtime.Get<IchtisService>().CurrentIcthis.value = vessel;
        // In this string doubled braces insert a value and single ones are JSON. The space between
        // the last two closing braces keeps them from being taken as the end of an inserted value.
        var state = new TitanMoveState.TitanChooseFightMoveState().SetData(Answer($$"""{"id": 1, "uid": {{Known}}, "hardness": 12.9, "actions": {"melee": true} }"""));
        Assert.True(state.CheckCanEnter());

        // One step is enough: hardness and event titan must both be set before the state first
        // yields. The hardness of 12.9 becomes 12, where rounding would give 13, and the starting
        // 90 makes the change visible.
        state.OnEnter().MoveNext();

        Assert.Equal(12, vessel.Hardness);
        Assert.Equal(Known, Titans.EventTitanUID);
    }

    /// <summary>
    /// The current enemy shows whether the battle was reset. Going from one fight event to another
    /// keeps it, while going on to the win event sets it to null. In both cases TryChangeState
    /// returns the very state it was given.
    /// </summary>
    [Fact]
    public void Another_titan_event_enters_afresh_without_a_battle_reset_and_any_other_event_resets_first()
    {
        var battle = _runtime.Get<BattleService>();
        var fighting = new TitanMoveState.TitanChooseFightMoveState().SetData(Answer($$"""{"id": 1, "uid": {{Known}}}"""));
        var again = new TitanMoveState.TitanChooseFightMoveState().SetData(Answer($$"""{"id": 1, "uid": {{Known}}}"""));
        battle.CurrentEnemy.value = new PvtBattleEnemy(Titans.GetTitanData(Known)!);

        Assert.Same(again, fighting.TryChangeState(again));
        Assert.NotNull(battle.CurrentEnemy.value);

        var won = new TitanMoveState.TitanWinMoveState().SetData(Answer($$"""{"battleId": 3, "drop": [], "mobId": 1, "uid": {{Known}}}"""));
        Assert.Same(won, again.TryChangeState(won));
        Assert.Null(battle.CurrentEnemy.value);
    }

    [Fact]
    public void A_win_for_an_unknown_titan_is_not_entered_and_cleared()
    {
        var state = new TitanMoveState.TitanWinMoveState().SetData(Answer("""{"battleId": 3, "drop": [], "mobId": 1, "uid": 12}"""));

        Assert.False(state.CheckCanEnter());
        state.OnFailedToEnter();

        Assert.Single(_pushed.OfType<ClearActionCommand>());
    }

    /// <summary>
    /// The array in place of the id botches the event, and the record is then replaced as a whole:
    /// the readable uid 3 is dropped too, in favour of the focused titan with id 1. A state that
    /// never received data has no event to drop, so its failure sends no clear command.
    /// </summary>
    [Fact]
    public void A_botched_greeting_shows_the_titan_in_focus_without_actions_and_a_missing_one_does_nothing()
    {
        var botched = new TitanMoveState.WelcomeTitanMoveState().SetData(Answer("""{"id": [], "uid": 3}"""));
        Assert.True(botched.IsBotched);
        Assert.Equal((1, Known, false, false), (botched.Record!.id, botched.Record.uid, botched.Record.actions!.melee, botched.Record.actions.ranged));

        var missing = new TitanMoveState.WelcomeTitanMoveState();
        Assert.False(missing.CheckCanEnter());
        missing.OnFailedToEnter();
        Assert.Empty(_pushed.OfType<ClearActionCommand>());
    }

    /// <summary>
    /// In this event the field called id carries the titan's uid. It is taken over as it comes,
    /// even though 612 is not in the list.
    /// </summary>
    [Fact]
    public void The_fight_event_names_the_event_titan()
    {
        var state = new TitanMoveState.TitanFightMoveState().SetData(Answer("""{"id": 612}"""));

        RuntimeFixture.Drain(state.OnEnter());

        Assert.Equal(612, Titans.EventTitanUID);
    }
}
