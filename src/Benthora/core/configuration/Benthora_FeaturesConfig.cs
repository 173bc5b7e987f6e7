namespace Benthora;

/// <summary>The presentation tuning asset shipped in the content bundle.</summary>
public sealed class Benthora_FeaturesConfig
{
    /// <summary>The asset's short name in the bundle.</summary>
    public const string AssetName = "Benthora_FeaturesConfig";

    public MovementAnimation movementAnimation = new();
    public Combat combat = new();
    public UiConfig ui = new();
}
