namespace Benthora.Data;

/// <summary>Where the content bundle of this run comes from.</summary>
public enum BundleDownloadType
{
    None = 0,
    Local = 1,
    Remote = 2,
    Editor = 3,
}
