using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>
/// Plays a booted game a step a frame towards the moment a scene pictures; once that moment is held, the engine quits
/// three frames later, with it on screen.
/// </summary>
internal abstract class PlayDriver : Behaviour
{
    private int _hold = -1;

    protected sealed override void Update()
    {
        if (_hold >= 0)
        {
            if (--_hold < 0)
            {
                App.Quit();
            }

            return;
        }

        Play();
    }

    /// <summary>The frame's step while the moment is not yet held.</summary>
    protected abstract void Play();

    protected void Hold() => _hold = 3;
}
