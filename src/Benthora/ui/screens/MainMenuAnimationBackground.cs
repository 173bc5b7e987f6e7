using System.Collections;
using Benthora.Engine.Routines;
using Benthora.Engine.Skeletal;

namespace Benthora.UI;

/// <summary>
/// The main menu's living background: an idle loop, broken every 10 to 29 s, at the end of a pass, by one of three
/// interludes chosen at random. The routine runs on the shared routine host and stops with the view's bindings.
/// </summary>
public sealed class MainMenuAnimationBackground : InnerView<Void>
{
    public const string IdleAnimation = "animation_1";
    public static readonly string[] Interludes = ["animation_2", "animation_3", "animation_4"];

    /// <summary>The whole seconds the idle loops before an interlude are drawn from this range, ends included.</summary>
    public const int MinIdleSeconds = 10;
    public const int MaxIdleSeconds = 29;

    public SkeletonGraphic? Graphic;

    private Random? _random;

    /// <summary>The random source of the waits and the interludes: the engine's unless a test seeds its own.</summary>
    public Random random
    {
        get => _random ??= App.Random;
        set => _random = value;
    }

    internal CoroutineService? CoroutineService;

    // the idle's waits, one for each whole second it may last, and the view's own waits on the rig: yielded again
    // for every pass, so the menu's minutes cost no memory
    private static readonly WaitSeconds[] IdleWaits =
        [.. Enumerable.Range(MinIdleSeconds, MaxIdleSeconds - MinIdleSeconds + 1).Select(s => new WaitSeconds(s))];

    private readonly TrackEntryWait _passEnd = new();
    private readonly SkeletonAnimationUtils.CompletionWait _interludeEnd = new("Waiting for the menu background's interlude to complete");

    private static readonly Void NoData = new();

    // filled again on every enable, since disabling the view releases its bindings and with them the routine
    protected override void OnEnable()
    {
        base.OnEnable();
        Fill(NoData);
    }

    public override void Fill(Void data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        if ((CoroutineService ?? Locator.Service<CoroutineService>()) is { } host)
        {
            Collector.add = host.Run(Background(), nameForInspector: "MainMenuBackground");
        }
    }

    public string GetRandomAnimation() => Interludes[random.Next(Interludes.Length)];

    /// <summary>Stops every track; the pose stays where it was.</summary>
    public void ResetAnimation() => Graphic?.AnimationState?.ClearTracks();

    private IEnumerator Background()
    {
        while (true)
        {
            if (Graphic is not { } graphic || TrackEntryRef.Of(SkeletonAnimationUtils.PlayLoop(graphic, IdleAnimation)) is not { } idle)
            {
                yield break;
            }

            yield return IdleWaits[random.Next(MinIdleSeconds, MaxIdleSeconds + 1) - MinIdleSeconds];
            if (idle.Entry is { } looping)
            {
                yield return _passEnd.Restart(looping, TrackEntryWait.Until.NextComplete);
            }

            ResetAnimation();
            yield return _interludeEnd.For(TrackEntryRef.Of(SkeletonAnimationUtils.PlayLoopOrOnce(graphic, GetRandomAnimation(), loop: false)), orEnd: false);

            ResetAnimation();
        }
    }
}
