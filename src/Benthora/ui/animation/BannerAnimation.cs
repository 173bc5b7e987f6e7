using System.Collections;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;

namespace Benthora.UI;

/// <summary>
/// A banner's rig: an entrance, an idle loop that switches between two idles after each periodic highlight, and an exit.
/// Hidden until <see cref="Show"/>; a light on a banner never shown turns the graphic on for itself, and
/// <see cref="Rest"/> turns it off again.
/// </summary>
public sealed class BannerAnimation : Behaviour
{
    public const string Start1 = "start_1";
    public const string Idle1 = "idle_1";
    public const string Idle2 = "idle_2";
    public const string BannerLight = "banner_light";
    public const string Finish = "finish";

    /// <summary>The whole seconds between lights are drawn from this range, ends included.</summary>
    public const int MinLightDelay = 10;
    public const int MaxLightDelay = 29;

    public string _currentIdle = string.Empty;

    // advanced by every show and hide, so a show's loop ends when it is no longer the latest
    private int _showVersion;
    public TrackEntryRef? _trackEntry;
    public bool _isShow;

    private Random? _random;

    /// <summary>The random source of the light delays: the engine's unless a test seeds its own.</summary>
    public Random random
    {
        get => _random ??= App.Random;
        set => _random = value;
    }

    private SkeletonGraphic? _graphic;

    private SkeletonGraphic? Graphic => _graphic ??= GetComponent<SkeletonGraphic>();

    protected override void Awake()
    {
        if (Graphic is { } graphic)
        {
            graphic.Enabled = false;
        }
    }

    public string GetNextIdle() => _currentIdle == Idle1 ? Idle2 : Idle1;

    public IEnumerator Show()
    {
        _isShow = true;
        var version = ++_showVersion;
        if (Graphic is not { } graphic)
        {
            yield break;
        }

        graphic.Enabled = true;
        _trackEntry = TrackEntryRef.Of(SkeletonAnimationUtils.PlayLoopOrOnce(graphic, Start1, loop: false));
        yield return WaitEntry();

        if (version != _showVersion)
        {
            yield break;
        }

        SkeletonAnimationUtils.PlayLoop(graphic, Idle1);
        _currentIdle = Idle1;
        while (version == _showVersion)
        {
            yield return new WaitSeconds(random.Next(MinLightDelay, MaxLightDelay + 1));

            // hidden (or shown again) during the wait: no light over the exit, and no second loop
            if (version != _showVersion)
            {
                yield break;
            }

            yield return Light();
        }
    }

    /// <summary>Waits for a one-shot in progress, plays the highlight, then loops the other idle.</summary>
    public IEnumerator Light()
    {
        if (Graphic is not { } graphic)
        {
            yield break;
        }

        // a banner never shown has its graphic off: the light would play unseen
        graphic.Enabled = true;
        yield return WaitEntry();
        _trackEntry = TrackEntryRef.Of(SkeletonAnimationUtils.PlayLoopOrOnce(graphic, BannerLight, loop: false));
        yield return WaitEntry();
        _currentIdle = GetNextIdle();
        SkeletonAnimationUtils.PlayLoop(graphic, _currentIdle);
    }

    /// <summary>Plays the exit and waits for it; the graphic stays enabled.</summary>
    public IEnumerator Hide()
    {
        _isShow = false;
        _showVersion++;
        if (Graphic is not { } graphic)
        {
            yield break;
        }

        _trackEntry = TrackEntryRef.Of(SkeletonAnimationUtils.PlayLoopOrOnce(graphic, Finish, loop: false));
        yield return WaitEntry();
    }

    /// <summary>Puts a banner that is not shown back to its hidden state, as it was made; a shown banner goes on idling.</summary>
    public void Rest()
    {
        if (_isShow || Graphic is not { } graphic)
        {
            return;
        }

        graphic.AnimationState?.ClearTracks();
        _trackEntry = null;
        _currentIdle = string.Empty;
        graphic.Enabled = false;
    }

    // an entry that was replaced never completes: the wait ends with it, so a light cannot hang on a hidden banner
    private IEnumerator WaitEntry() => SkeletonAnimationUtils.WaitForComplete(_trackEntry);
}
