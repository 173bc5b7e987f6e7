using Benthora.Engine.Scenes;
using Benthora.Logging;
using R3;

namespace Benthora.UI;

/// <summary>The banners of the running game events on a screen: set up once when started, then refreshed every second while shown.</summary>
public class EventTableView : InnerView<Void>
{
    /// <summary>Seconds between two refreshes of the banners.</summary>
    public const float RefreshSeconds = 1f;

    /// <summary>The banners, set in the template.</summary>
    public List<BannerViewBase> Banners = [];

    protected override void Start()
    {
        foreach (var banner in LiveBanners())
        {
            banner.Init();
        }

    }

    protected override void OnEnable()
    {
        UpdateBanners();
        Collector.add = Observable.Interval(TimeSpan.FromSeconds(RefreshSeconds)).Subscribe(_ => UpdateBanners());
    }

    private void UpdateBanners()
    {
        // by index: a refresh a second makes no list
        for (var i = 0; i < Banners.Count; i++)
        {
            var banner = Banners[i];
            if (!EngineObject.Alive(banner))
            {
                continue;
            }

            try
            {
                banner.OnUpdate();
            }
            catch (Exception e)
            {
                // one broken banner does not stop the others
                LogUtils.LogError($"Banner {banner.Name} failed to update:", e, banner);
            }
        }
    }

    private IEnumerable<BannerViewBase> LiveBanners() => Banners.Where(EngineObject.Alive).ToList();
}
