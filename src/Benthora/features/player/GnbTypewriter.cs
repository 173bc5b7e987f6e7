using System.Collections;
using System.Globalization;
using System.Text;

namespace Benthora.Features.Player;

/// <summary>
/// Reveals a text word by word: the whole text is laid out invisible at once, then each word fades in, with short
/// pauses after "!", ",", "." and ":"; a rich-text tag standing alone comes in with the word before it, unfaded.
/// </summary>
public sealed class GnbTypewriter
{
    private readonly string _text;
    private readonly Action<string> _receiver;
    private readonly float _speed;
    private readonly Func<float> _deltaTime;
    private readonly Action? _onCommit;
    private float _delay;

    /// <summary>A typewriter that hands each step's text to the receiver; the delta gives the seconds of the frame it resumes in, and the commit action runs for each committed word (the typing sound).</summary>
    public GnbTypewriter(string text, Action<string> receiver, float speed, float delay, Func<float> deltaTime, Action? onCommit = null)
    {
        _text = text ?? "";
        _receiver = receiver ?? throw new ArgumentNullException(nameof(receiver));
        _speed = speed;
        _delay = delay;
        _deltaTime = deltaTime ?? throw new ArgumentNullException(nameof(deltaTime));
        _onCommit = onCommit;
    }

    /// <summary>The rich-text tag that sets the opacity of what follows: "&lt;alpha=#00&gt;" to "&lt;alpha=#FF&gt;".</summary>
    public static string AlphaTag(float opacity) =>
        string.Format(CultureInfo.InvariantCulture, "<{0}={1}>", "alpha", "#" + ((int)(Math.Clamp(opacity, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture));

    /// <summary>The pause after a word, by its last character.</summary>
    public static float PauseAfter(string word) => word.Length == 0 ? 0f : word[^1] switch
    {
        '!' => 0.15f,
        ',' => 0.05f,
        '.' => 0.1f,
        ':' => 0.07f,
        _ => 0f,
    };

    public IEnumerator Run()
    {
        var words = _text.Split(' ');
        _receiver(AlphaTag(0) + _text);
        while (_delay > 0)
        {
            yield return null;
            _delay -= _deltaTime();
        }

        var fade = 1f;
        var fadeSpeed = _speed * 0.1f;
        var index = 0;
        var visible = new StringBuilder(_text.Length + 50);
        var result = new StringBuilder(_text.Length + 50);
        var pause = -1f;
        while (true)
        {
            var commit = false;
            if (pause >= 0)
            {
                pause -= _deltaTime();
                if (pause > 0)
                {
                    yield return null;
                    continue;
                }

                pause = -1f;
                commit = true;
            }
            else
            {
                fade -= _deltaTime() * fadeSpeed;
                if (fade < 0)
                {
                    var wait = PauseAfter(words[index]);
                    if (wait > 0)
                    {
                        pause = wait;
                        yield return null;
                        continue;
                    }

                    commit = true;
                }
            }

            if (commit)
            {
                visible.Append(words[index]).Append(' ');
                index++;
                _onCommit?.Invoke();
                fade += 1;
                while (index < words.Length && (words[index].Length == 0 || words[index].StartsWith('<')))
                {
                    visible.Append(words[index]).Append(' ');
                    index++;
                }

                fadeSpeed = _speed / ((index < words.Length ? words[index].Length : 0) + 1);
            }

            if (index >= words.Length)
            {
                _receiver(_text);
                yield break;
            }

            var current = words[index];
            var restStart = Math.Min(_text.Length, visible.Length + current.Length);
            result.Clear()
                .Append(visible)
                .Append(AlphaTag(1 - fade))
                .Append(current)
                .Append(AlphaTag(0))
                .Append(_text, restStart, _text.Length - restStart);
            _receiver(result.ToString());
            yield return null;
        }
    }
}
