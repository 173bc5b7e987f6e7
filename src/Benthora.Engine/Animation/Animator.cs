using System.Numerics;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;

namespace Benthora.Engine.Animation;

/// <summary>
/// A small state machine over the <see cref="AnimatorState"/> clips of its object: a trigger or a bool parameter
/// enters the first state that listens to it (from any state), which then plays in game time.
/// </summary>
public sealed class Animator : Scenes.Behaviour
{
    private readonly List<string> _pendingTriggers = [];
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private AnimatorState? _current;
    private float _time;
    private Vector3 _restPosition;
    private bool _restTaken;

    /// <summary>The state entered when the animator is enabled; empty for none.</summary>
    public string DefaultState = string.Empty;

    /// <summary>Keeps the current state and its time when disabled instead of going back to the default state.</summary>
    public bool KeepStateOnDisable;

    /// <summary>Plays in real time, unaffected by the time scale.</summary>
    public bool UnscaledTime;

    public AnimatorState? CurrentState => _current;

    public string CurrentStateName => _current?.StateName ?? string.Empty;

    /// <summary>Time in the current state over its duration, 1 once a non-looping state has ended.</summary>
    public float NormalizedTime => _current is null ? 0f : _current.Duration <= 0f ? 1f : Math.Min(1f, _time / _current.Duration);

    public bool IsPlaying => _current is not null && (_current.Loop || NormalizedTime < 1f);

    /// <summary>Whether some state listens to a trigger or bool of this name.</summary>
    public bool HasParameter(string name) => FindState(name, null) is not null;

    /// <summary>Enters the first state of that trigger: at once while the animator runs, else when it is next enabled.</summary>
    public void SetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!IsActiveAndEnabled)
        {
            if (!_pendingTriggers.Contains(name))
            {
                _pendingTriggers.Add(name);
            }

            return;
        }

        EnterByTrigger(name);
    }

    public void ResetTrigger(string name) => _pendingTriggers.Remove(name);

    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;

    /// <summary>Sets the parameter; a change enters the first state waiting for that value.</summary>
    public void SetBool(string name, bool value)
    {
        ArgumentNullException.ThrowIfNull(name);
        var changed = GetBool(name) != value || !_bools.ContainsKey(name);
        _bools[name] = value;
        if (changed && IsActiveAndEnabled && FindState(name, value) is { } state && !ReferenceEquals(state, _current))
        {
            Enter(state);
        }
    }

    protected override void OnEnable()
    {
        TakeRest();
        if (_current is null && DefaultState.Length > 0)
        {
            var state = States().FirstOrDefault(s => s.StateName == DefaultState);
            if (state is not null)
            {
                Enter(state);
            }
        }

        foreach (var trigger in _pendingTriggers.ToArray())
        {
            EnterByTrigger(trigger);
        }

        _pendingTriggers.Clear();
    }

    protected override void OnDisable()
    {
        if (!KeepStateOnDisable)
        {
            _current = null;
            _time = 0f;
        }
    }

    protected internal override void Update()
    {
        if (_current is not { } state)
        {
            return;
        }

        if (!state.Loop && _time >= state.Duration)
        {
            return;
        }

        _time += UnscaledTime ? App.Time.UnscaledDeltaTime : App.Time.DeltaTime;
        if (state.Loop && state.Duration > 0f && _time >= state.Duration)
        {
            _time %= state.Duration;
        }

        Apply(state, NormalizedTime);
    }

    private void EnterByTrigger(string name)
    {
        if (States().FirstOrDefault(s => s.Trigger.Length > 0 && s.Trigger == name) is { } state)
        {
            Enter(state);
        }
        else
        {
            _pendingTriggers.Remove(name);
        }
    }

    private void Enter(AnimatorState state)
    {
        _current = state;
        _time = 0f;
        Apply(state, state.Duration <= 0f ? 1f : 0f);
    }

    private void Apply(AnimatorState state, float t)
    {
        var k = Easing.Evaluate(state.Ease, t);
        if (state.AnimateScale)
        {
            Transform.LocalScale = Vector3.Lerp(state.ScaleFrom, state.ScaleTo, k);
        }

        if (state.AnimateAlpha)
        {
            SceneObject.GetOrAddComponent<CanvasGroup>().Alpha = state.AlphaFrom + ((state.AlphaTo - state.AlphaFrom) * k);
        }

        if (state.AnimatePosition)
        {
            var offset = Vector2.Lerp(state.PositionFrom, state.PositionTo, k);
            if (Transform is RectTransform rect)
            {
                rect.AnchoredPosition = new Vector2(_restPosition.X, _restPosition.Y) + offset;
            }
            else
            {
                Transform.LocalPosition = _restPosition + new Vector3(offset, 0f);
            }
        }
    }

    private void TakeRest()
    {
        if (!_restTaken)
        {
            _restTaken = true;
            _restPosition = Transform is RectTransform rect ? new Vector3(rect.AnchoredPosition, 0f) : Transform.LocalPosition;
        }
    }

    private AnimatorState? FindState(string name, bool? boolValue)
    {
        foreach (var state in States())
        {
            if (boolValue is null ? state.Listens(name) : state.BoolName == name && state.BoolValue == boolValue.Value && name.Length > 0)
            {
                return state;
            }
        }

        return null;
    }

    private IEnumerable<AnimatorState> States() => SceneObject.GetComponents<AnimatorState>();
}
