/*
 * Moves a shown number from its current value to a target over several frames, with a sound for
 * each character that changes on the way. Setting Number either jumps at once or picks a speed for
 * the coroutine; Animate then advances _currentNumber each frame, and ShowText writes it to the
 * label and the shared cell. Because the cell keeps the last number shown, a later Set with the
 * same cell carries on from there.
 */
using Benthora.Sound;
using System.Collections;
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A short-form number that counts towards each new value within a fraction of a second, ticking per changed digit.</summary>
public class TextWithAnimatedNumbers : CoroutineAnimationBase
{
    public Label? text;
    public double preferedSpeed = 100;
    public double minDuration = 0.125;
    public double maxDuration = 0.3;

    private readonly ConnectionCollector _collector = new();
    private long _targetNumber;
    private double _currentNumber;
    private double _speed;
    private bool _initialValueSet;
    private Cell<long>? displayedValue;
    private string _previousText = string.Empty;

    public long Number
    {
        get => _targetNumber;
        set
        {
            _targetNumber = value;
            if (!_initialValueSet)
            {
                _initialValueSet = true;
                _currentNumber = value;
                ShowText(counting: false);
                return;
            }

            // The distance runs from the number on screen, not from the old target, so a value
            // that arrives during a count continues from where it stands. Below 3 it jumps; a
            // running coroutine then finds both numbers equal and ends.
            var distance = Math.Abs(value - _currentNumber);
            if (distance < 3)
            {
                _currentNumber = value;
                ShowText(counting: false);
                return;
            }

            // The outer maximum wins, so no count is planned to last longer than maxDuration. With
            // the defaults a distance of 10 gives 80 a second (0.125 s), 20 gives 100 (0.2 s) and
            // 300 gives 1000 (0.3 s).
            _speed = Math.Max(Math.Min(preferedSpeed, distance / minDuration), distance / maxDuration);
            CheckAnimationCoroutine();
        }
    }

    /// <summary>Units per second of the current count.</summary>
    public double Speed => _speed;

    public Color Color
    {
        set
        {
            if (text is not null)
            {
                text.Color = value.WithAlpha(1f);
            }
        }
    }

    /// <summary>Counts from the number the shared cell holds on screen (from the target when it holds 0).</summary>
    public void Set(Cell<long> shared, long target)
    {
        ArgumentNullException.ThrowIfNull(shared);
        _collector.DisconnectAll();
        if (shared.value == 0)
        {
            shared.value = target;
        }

        _currentNumber = shared.value;
        displayedValue = shared;
        if (!_initialValueSet)
        {
            // Must be set before Number is assigned, or the setter would jump to the target
            // instead of counting from the cell's number.
            _initialValueSet = true;
            ShowText(counting: false);
        }

        Number = target;
    }

    /// <summary>As the other form, then follows every later value of the target cell.</summary>
    public void Set(Cell<long> shared, Cell<long> target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Set(shared, target.value);
        // Subscribes after Set, which disconnects the previous target; in the reverse order this
        // subscription would be dropped too.
        _collector.add = target.ListenUpdates(v => Number = v);
    }

    protected override void OnDisable()
    {
        _collector.DisconnectAll();
        base.OnDisable();
    }

    protected override IEnumerator Animate()
    {
        ShowText(counting: true);
        yield return null;
        while (true)
        {
            if (_currentNumber == _targetNumber)
            {
                if (text is not null)
                {
                    text.Transform.LocalScale = Vector3.One;
                }

                ShowText(counting: false);
                yield break;
            }

            var remaining = _targetNumber - _currentNumber;
            // At speed 100, a 0.02 s frame with 20 remaining gives 0.1, a step of 2. A fraction of
            // 1 assigns the target itself, so the exact comparison above can end the loop.
            var fraction = Math.Min(1.0, App.Time.DeltaTime * _speed / Math.Abs(remaining));
            _currentNumber = fraction >= 1.0 ? _targetNumber : _currentNumber + remaining * fraction;
            ShowText(counting: true);
            yield return null;
        }
    }

    private void ShowText(bool counting)
    {
        var shown = (long)Math.Clamp(Math.Truncate(_currentNumber), long.MinValue, long.MaxValue);
        var s = shown.ToShortNumber();
        if (displayedValue is not null)
        {
            displayedValue.value = shown;
        }

        // Characters are compared by position, so a text of another length, such as one that gains
        // a digit, changes silently.
        if (counting && s.Length == _previousText.Length)
        {
            for (var i = 0; i < s.Length; i++)
            {
                if (s[i] != _previousText[i])
                {
                    SoundService?.Play(SoundEffects.Enum.Process);
                }
            }
        }

        if (text is not null)
        {
            text.Text = s;
        }

        _previousText = s;
    }
}
