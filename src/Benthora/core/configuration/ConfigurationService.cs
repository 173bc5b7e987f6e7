using Benthora.Data;

namespace Benthora;

/// <summary>Hands out the presentation tuning asset, loaded from the content bundle on first use.</summary>
public class ConfigurationService : ServiceBase
{
    protected internal BundleService? BundleService;
    private Benthora_FeaturesConfig? config;

    /// <summary>The tuning asset; null until the bundle holds it, and the next call tries again.</summary>
    public Benthora_FeaturesConfig? GetConfig()
    {
        config ??= BundleService?.LoadIfNull<Benthora_FeaturesConfig>(Benthora_FeaturesConfig.AssetName);
        return config;
    }
}
