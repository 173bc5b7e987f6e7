using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>Runs its action once, on the fifth frame, as a window opens in play once the first, slow frames are behind.</summary>
internal sealed class AtFrame : Behaviour
{
    public Action? Action;

    protected override void Update()
    {
        if (App.Time.FrameCount == 5)
        {
            Action?.Invoke();
        }
    }
}
