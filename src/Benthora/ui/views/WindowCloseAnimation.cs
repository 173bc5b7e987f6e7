using System.Collections;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>The disappear animation of a window: its opacity goes at once, then it waits a moment before it is removed.</summary>
public sealed class WindowCloseAnimation : Behaviour
{
    public const float WaitSeconds = 0.2f;

    private readonly ConnectionCollector _collector = new();
    private CanvasGroup? _group;
    private Transform? _firstChild;

    /// <summary>The running tween, or none.</summary>
    public Tween? activeAnimation;

    public Transform? FirstChild => _firstChild;

    public void ResetAnimation()
    {
        activeAnimation?.Kill();
        activeAnimation = null;
    }

    public IEnumerator Animate()
    {
        if (_group is not null)
        {
            _group.Alpha = 0f;
        }

        yield return new WaitSeconds(WaitSeconds);
    }

    protected override void Start()
    {
        _group = GetComponent<CanvasGroup>();
        _firstChild = Transform.FirstChild;
    }

    protected override void OnDestroy() => _collector.DisconnectAll();
}
