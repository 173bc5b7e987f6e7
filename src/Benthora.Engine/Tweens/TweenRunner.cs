namespace Benthora.Engine.Tweens;

/// <summary>Advances every live tween of an engine once a frame, in the timer phase, and drops the finished ones.</summary>
public sealed class TweenRunner
{
    private static readonly Predicate<Tween> Finished = static t => !t.IsPlaying || t.Parent is not null;
    private readonly List<Tween> _tweens = [];

    /// <summary>Tweens still waiting or playing on their own (sequence children are counted in their sequence).</summary>
    public int Count => _tweens.Count;

    /// <summary>Kills every tween whose target is this object; returns how many.</summary>
    public int Kill(Scenes.SceneObject target, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsPlaying && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            _tweens[i].Kill(complete);
        }

        _tweens.RemoveAll(Finished);
    }

    internal T Add<T>(T tween)
        where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Moves every tween by one frame; tweens created during the frame start moving on the next.</summary>
    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsPlaying && tween.Parent is null)
            {
                tween.Advance(deltaTime, unscaledDeltaTime);
            }
        }

        _tweens.RemoveAll(Finished);
    }
}
