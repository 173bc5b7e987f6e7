using Benthora.Engine.Rendering;
using Benthora.Engine.Scenes;

namespace Benthora.UI;

/// <summary>On the UI camera: copies the drawn screen, UI included, into a texture once per arming, then calls back.</summary>
public sealed class CameraBlurOnPostRender : Behaviour
{
    private RenderTexture? _targetTexture;
    private Action? _onDone;

    /// <summary>True while a capture is armed and has not run yet.</summary>
    public bool IsPending => _targetTexture is not null;

    /// <summary>Arms one capture of the whole screen into the target, taken after this frame's UI has been drawn.</summary>
    public void RequestUpdate(RenderTexture target, Action? onDone)
    {
        ArgumentNullException.ThrowIfNull(target);
        _targetTexture = target;
        _onDone = onDone;
        App.Rendering.RequestScreenCapture(target, OnCaptured);
    }

    protected override void OnDestroy()
    {
        if (_targetTexture is not null)
        {
            _targetTexture = null;
            _onDone = null;
            App.Rendering.CancelScreenCapture();
        }
    }

    private void OnCaptured()
    {
        var done = _onDone;
        _targetTexture = null;
        _onDone = null;
        done?.Invoke();
    }
}
