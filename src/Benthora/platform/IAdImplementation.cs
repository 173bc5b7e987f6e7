namespace Benthora.Platform;

/// <summary>A rewarded-video provider: it reports the end of each video, paid out or not, on any thread.</summary>
public interface IAdImplementation
{
    /// <summary>Raised with true when a video paid out, with false when a video failed, was not shown or was closed early.</summary>
    event EventHandler<bool>? CompleteCallback;

    void Init();

    /// <summary>Whether a video is loaded and can be shown now.</summary>
    bool IsReady();

    void ShowRewardedVideo();
}
