namespace Benthora.Data;

/// <summary>A scene anchor under which the bundle's panel of its kind is made once.</summary>
public class BundledUiPrefabInstanceRoot : ReactiveBehavior
{
    public BundleContentService.BundledUiPrefab bundledPrefabType;

    protected internal BundleContentService? BundleContentService;

    protected override void Awake()
    {
        base.Awake();
        (BundleContentService ?? Locator.Service<BundleContentService>())?.RegisterBundledPrefabRoot(this);
    }
}
