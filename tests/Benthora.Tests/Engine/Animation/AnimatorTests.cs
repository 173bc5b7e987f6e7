/*
 * Plays animator states on a UI object and checks state name, alpha, scale and position after a
 * known number of frames. The engine advances 0.05 s per step, so expected values follow from
 * steps times 0.05 divided by the state's duration. The constructor sets up three states on an
 * inactive object: Show and Hide answer to triggers, and Open answers to a bool and loops. Each
 * test activates the object itself, because activation is part of what is tested.
 */
using System.Numerics;
using Benthora.Engine.Animation;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly TestEngine _engine = new(frameSeconds: 0.05);
    private readonly SceneObject _obj;
    private readonly Animator _animator;

    public AnimatorTests()
    {
        _obj = new SceneObject("Window", new SceneObject("Canvas").AddComponent<Canvas>().Transform, ui: true);
        // The object is switched off before the components are added, so the states are fully
        // configured by the time it is first enabled.
        _obj.SetActive(false);
        _animator = _obj.AddComponent<Animator>();
        var show = _obj.AddComponent<AnimatorState>();
        (show.StateName, show.Trigger, show.Duration, show.Ease) = ("Show", "show", 0.2f, Ease.Linear);
        (show.AnimateScale, show.ScaleFrom, show.ScaleTo) = (true, new Vector3(0.92f, 0.92f, 1f), Vector3.One);
        (show.AnimateAlpha, show.AlphaFrom, show.AlphaTo) = (true, 0f, 1f);
        var hide = _obj.AddComponent<AnimatorState>();
        (hide.StateName, hide.Trigger, hide.Duration, hide.Ease) = ("Hide", "hide", 0.1f, Ease.Linear);
        (hide.AnimateAlpha, hide.AlphaFrom, hide.AlphaTo) = (true, 1f, 0f);
        // No Ease is set here, so this state runs on the default curve, which the looping test
        // relies on.
        var open = _obj.AddComponent<AnimatorState>();
        (open.StateName, open.BoolName, open.BoolValue, open.Duration, open.Loop) = ("Open", "Open", true, 0.1f, true);
        (open.AnimatePosition, open.PositionFrom, open.PositionTo) = (true, Vector2.Zero, new Vector2(0, 10));
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// No CanvasGroup is added in this class, so one must be on the object by the first read, which
    /// comes after "show" has been triggered.
    /// </summary>
    private float Alpha => _obj.GetComponent<CanvasGroup>()!.Alpha;

    [Fact]
    public void A_trigger_enters_its_state_at_once_plays_it_in_game_time_and_holds_its_end()
    {
        _obj.SetActive(true);
        _animator.SetTrigger("show");
        // Read before any step: entering the state applies its starting values at once.
        Assert.Equal(("Show", 0f, 0.92f), (_animator.CurrentStateName, Alpha, _obj.Transform.LocalScale.X));

        _engine.Step(2);
        // Two steps are 0.1 s of 0.2 s, so alpha is 0.5 and scale is 0.92 + 0.08 / 2 = 0.96. Four
        // more steps overshoot the end, and the values stay at 1.
        Assert.Equal(0.5f, Alpha, 3);
        Assert.Equal(0.96f, _obj.Transform.LocalScale.X, 3);
        _engine.Step(4);
        Assert.Equal((1f, 1f, false), (Alpha, _obj.Transform.LocalScale.X, _animator.IsPlaying));

        _animator.SetTrigger("hide");
        _engine.Step(1);
        Assert.Equal(("Hide", 0.5f), (_animator.CurrentStateName, Alpha));
        _animator.SetTrigger("tremble"); // no state listens: nothing changes
        Assert.Equal("Hide", _animator.CurrentStateName);
        Assert.True(_animator.HasParameter("Open"));
        // Setting a trigger does not create a parameter. Only names that a state listens to are
        // known.
        Assert.False(_animator.HasParameter("tremble"));
    }

    [Fact]
    public void A_trigger_set_while_inactive_plays_when_the_object_is_enabled()
    {
        _animator.SetTrigger("show");
        Assert.Null(_animator.CurrentState);

        _obj.SetActive(true);

        Assert.Equal(("Show", 0f), (_animator.CurrentStateName, Alpha));
    }

    [Fact]
    public void A_bool_enters_its_state_only_on_a_change_and_a_looping_state_wraps()
    {
        _obj.SetActive(true);
        // Taken before a state plays, because position values are offsets from where the object
        // rests.
        var rest = ((RectTransform)_obj.Transform).AnchoredPosition;
        _animator.SetBool("Open", false);
        // The bool counts as false before it is first set, so setting it to false is no change and
        // enters no state.
        Assert.Null(_animator.CurrentState);

        _animator.SetBool("Open", true);
        _engine.Step(3); // 0.15 s of a 0.1 s loop: half-way through the second run, out-quad eased
        Assert.Equal("Open", _animator.CurrentStateName);
        // Half-way through the run, out-quad gives 1 - 0.5 * 0.5 = 0.75, and 0.75 of the 10 unit
        // travel is 7.5.
        Assert.Equal(rest.Y + 7.5f, ((RectTransform)_obj.Transform).AnchoredPosition.Y, 2);
        Assert.True(_animator.IsPlaying);

        _animator.SetTrigger("show");
        _animator.SetBool("Open", true); // no change: stays in the state the trigger chose
        Assert.Equal("Show", _animator.CurrentStateName);
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "Show")]
    public void Disabling_forgets_the_state_unless_told_to_keep_it(bool keep, string after)
    {
        _obj.SetActive(true);
        _animator.KeepStateOnDisable = keep;
        _animator.SetTrigger("show");

        // No engine step lies between the two calls, so the state is forgotten or kept by the
        // switch itself and not by a later frame.
        _obj.SetActive(false);
        _obj.SetActive(true);

        Assert.Equal(after, _animator.CurrentStateName);
    }
}
