using System.Collections;
using Benthora.Data;
using Benthora.Engine.Assets;
using Benthora.Engine.Graphics;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Battle;
using Benthora.Features.Vessel;

namespace Benthora.UI;

/// <summary>
/// Shows a vessel either as its static icon or as its animated picture, which is loaded by the vessel's key only when
/// first asked for and kept while the key stays the same; the two are switched at once or with a cross-fade.
/// </summary>
public sealed class MobUISwitcher : InnerView<IchtisState>
{
    private BundleContentService? _bundleContentService = null;

    public Image? img;
    public RectTransform? animRoot;
    public bool isMenuAnimation = true;

    [IchtisIcons]
    public SpriteAtlas? IchtisIcons;

    private IchtisState? _ictisData;
    private string _key = "";
    private string _previousAnimationKey = "";
    private bool _isAnyInitialized;
    private bool _isSpriteInited;
    private bool _isAnimationInited;
    private bool _targetStateIsAnimated;
    private MobUI? _mobUI;
    private Routine? _coroutine;
    private readonly ConnectionCollector _tweenCollector = new();
    private int _loads;
    private IEnumerator? _pending;
    private IEnumerator? _pendingLoad;
    private bool _idlePending;

    /// <summary>The picture's key: the vessel prototype's, or the one a caller gave.</summary>
    public string Key => _key;

    /// <summary>The state last asked for: animated or static.</summary>
    public bool TargetIsAnimated => _targetStateIsAnimated;

    /// <summary>The animated picture now loaded, or found under the root.</summary>
    public MobUI? Picture => _mobUI;

    /// <summary>How many times an animated template was loaded.</summary>
    public int Loads => _loads;

    /// <summary>Keeps the key it has (taking the vessel's when it has none) and shows the static icon.</summary>
    public override void Fill(IchtisState data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        _ictisData = data;
        if (string.IsNullOrEmpty(_key))
        {
            _key = data.Data?.Key ?? "";
            _isSpriteInited = false;
        }

        SetAnimated(false, false, 0.2f);
    }

    /// <summary>Starts over with the vessel's own key: the next request is carried out even when it repeats the last.</summary>
    public void ReFill(IchtisState data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        _ictisData = data;
        _key = data.Data?.Key ?? "";
        _isAnyInitialized = false;
        _isSpriteInited = false;
        SetAnimated(false, false, 0.2f);
    }

    /// <summary>Starts over with a key given by the caller.</summary>
    public void Fill(IchtisState data, string pictureKey)
    {
        _key = pictureKey ?? "";
        _isAnyInitialized = false;
        _isSpriteInited = false;
        Fill(data);
    }

    public void SetAnimated(bool animated, bool withFade, float loadDelay)
    {
        if (_isAnyInitialized && _targetStateIsAnimated == animated)
        {
            return;
        }

        _isAnyInitialized = true;
        _targetStateIsAnimated = animated;
        if (animated)
        {
            if (_isAnimationInited && _previousAnimationKey == _key)
            {
                Transition(true, withFade);
            }
            else
            {
                // a load is not a transition: no later request stops it
                if (SceneObject.ActiveInHierarchy)
                {
                    StartRoutine(Load(withFade, loadDelay));
                }
                else
                {
                    _pendingLoad = Load(withFade, loadDelay);
                }
            }

            return;
        }

        if (!_isSpriteInited && img is not null)
        {
            img.Sprite = IchtisIcons?.GetSprite(_key) ?? img.Sprite;
            _isSpriteInited = true;
        }

        Transition(false, withFade);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_pendingLoad is { } load)
        {
            _pendingLoad = null;
            StartRoutine(load);
        }

        if (_pending is { } pending)
        {
            _pending = null;
            _coroutine = StartRoutine(pending);
        }

        if (_idlePending)
        {
            _idlePending = false;
            StartRoutine(Idle());
        }

        if (_mobUI is null && animRoot is not null && animRoot.SceneObject.GetComponentInChildren<MobUI>(includeInactive: true) is { } found)
        {
            _mobUI = found;
            _mobUI.UpdateForTutor();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _tweenCollector.DisconnectAll();
    }

    private IEnumerator Load(bool withFade, float delay)
    {
        if (delay > 0)
        {
            yield return new WaitSeconds(delay);
        }

        if (animRoot is null || _bundleContentService is null)
        {
            yield break;
        }

        for (var i = animRoot.ChildCount - 1; i >= 1; i--)
        {
            App.Destroy(animRoot.GetChild(i).SceneObject);
        }

        var loading = _bundleContentService.GetMobUIPrefabAsync(_key, animRoot, MobType.Ichtis, downscale: false);
        yield return new WaitUntil(() => loading.IsCompleted);
        _loads++;
        var instance = loading.IsCompletedSuccessfully ? loading.Result : null;
        _mobUI = instance?.GetComponent<MobUI>();
        _isAnimationInited = true;
        _previousAnimationKey = _key;
        // the load always ends in the animated state, whatever was asked for meanwhile
        Transition(true, withFade);
    }

    private void Transition(bool animated, bool withFade)
    {
        StopRoutine(_coroutine);
        _coroutine = null;
        _pending = null;
        _tweenCollector.DisconnectAll();
        if (!withFade)
        {
            img?.SceneObject.SetActive(!animated);
            animRoot?.SceneObject.SetActive(animated);
            if (animated)
            {
                StartIdle();
                if (_mobUI?.SkeletonGraphic is { } graphic)
                {
                    graphic.Color = Color.White;
                }
            }
            else if (img is not null)
            {
                img.Color = Color.White;
            }

            return;
        }

        _coroutine = Begin(CrossFade(animated && _mobUI is not null));
    }

    private IEnumerator CrossFade(bool toAnimated)
    {
        img?.SceneObject.SetActive(true);
        animRoot?.SceneObject.SetActive(true);
        var graphic = _mobUI?.SkeletonGraphic;
        if (graphic is not null)
        {
            graphic.Color = Color.White.WithAlpha(toAnimated ? 0f : 1f);
        }

        if (img is not null)
        {
            img.Color = Color.White.WithAlpha(toAnimated ? 1f : 0f);
        }

        StartIdle();
        var d = Config?.ui.mabUiSwitcherDuration ?? 0.3f;
        var fadeIn = toAnimated ? (Graphic?)graphic : img;
        var fadeOut = toAnimated ? (Graphic?)img : graphic;
        Tween? last = null;
        if (fadeIn is not null)
        {
            last = fadeIn.TweenAlpha(1, d).AddTCollector(_tweenCollector);
        }

        if (fadeOut is not null)
        {
            last = fadeOut.TweenAlpha(0, d).SetDelay(0.65f * d).AddTCollector(_tweenCollector);
        }

        if (last is not null)
        {
            var started = App.Time.Time;
            yield return new WaitUntil(() => !last.IsPlaying || App.Time.Time - started > d * 2 + 1);
        }

        if (_targetStateIsAnimated == toAnimated)
        {
            if (toAnimated)
            {
                img?.SceneObject.SetActive(false);
            }
            else
            {
                animRoot?.SceneObject.SetActive(false);
            }
        }

        _coroutine = null;
    }

    // the idle starts a frame later; a switcher that is not shown starts it when it is shown again
    private void StartIdle()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            StartRoutine(Idle());
        }
        else
        {
            _idlePending = true;
        }
    }

    private IEnumerator Idle()
    {
        yield return null;
        if (_mobUI is { IsAlive: true } picture)
        {
            _ = isMenuAnimation ? picture.IdleForMenuAsync() : picture.StartIdleAsync();
        }
    }

    // a routine asked for while the switcher is not shown waits for it to be shown; a newer one replaces it
    private Routine? Begin(IEnumerator routine)
    {
        if (SceneObject.ActiveInHierarchy)
        {
            _pending = null;
            return StartRoutine(routine);
        }

        _pending = routine;
        return null;
    }
}
