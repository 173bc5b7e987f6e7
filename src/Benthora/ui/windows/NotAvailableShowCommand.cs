using System.Collections;
using Benthora.Data;
using Benthora.Engine;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;

namespace Benthora.UI;

/// <summary>
/// Shows the not-available-now notice with a text on the top-most canvas and takes it away when it has faded. The notice
/// is the bundle's NotAvailableNowView effect; while no bundle is loaded it is the built-in notice.
/// </summary>
public class NotAvailableShowCommand : Command
{
    /// <summary>How long the notice stays at most when no time is given.</summary>
    public const float DefaultSeconds = 1.5f;

    private static NotAvailableNowView? _live;
    private static bool _liveIsEffect;
    private static int _lastCommand;

    private readonly string _text;
    private readonly float _timeLeft;

    public NotAvailableShowCommand(string text)
        : this(DefaultSeconds, text)
    {
    }

    public NotAvailableShowCommand(float seconds, string text)
    {
        _timeLeft = seconds;
        _text = text ?? string.Empty;
    }

    internal BundleContentService? BundleContentService;

    /// <summary>Makes the notice under the canvas when the bundle has none; the built-in notice unless replaced.</summary>
    public static Func<Engine.Scenes.Transform, NotAvailableNowView> CreateView { get; set; } = NotAvailableNowView.Create;

    /// <summary>The notice on screen, or null; there is at most one per engine.</summary>
    public static NotAvailableNowView? Live =>
        EngineObject.Alive(_live) && ReferenceEquals(_live.App, EngineApp.Current) ? _live : null;

    public override IEnumerator ExecuteCoroutine()
    {
        var view = Live;
        if (view is null)
        {
            if (ViewService is null)
            {
                yield break;
            }

            if (BundleContentService is { } content)
            {
                yield return content.CreateEffectToCanvas<NotAvailableNowView>(AnimationEffectType.NotAvailableNowView, CanvasType.MostTop, made => view = made);
            }

            // another command may have put a notice up meanwhile: it is taken over
            if (Live is { } meanwhile)
            {
                view = meanwhile;
            }
            else
            {
                _liveIsEffect = view is not null;
                view ??= CreateView(ViewService.GetCanvasTransform(CanvasType.MostTop));
                _live = view;
            }
        }

        var owner = ++_lastCommand;
        yield return view.Show(_text, _timeLeft);
        yield return new WaitRealSeconds(NotAvailableNowView.FadeOutSeconds);

        // a notice that a later command took over stays for that command to take away
        if (owner != _lastCommand || !EngineObject.Alive(view))
        {
            yield break;
        }

        var isEffect = ReferenceEquals(_live, view) && _liveIsEffect;
        if (ReferenceEquals(_live, view))
        {
            _live = null;
            _liveIsEffect = false;
        }

        if (isEffect && BundleContentService is { } bundleContent)
        {
            bundleContent.RemoveEffect(view.SceneObject);
        }
        else
        {
            EngineApp.Current?.DestroyImmediate(view.SceneObject);
        }
    }
}
