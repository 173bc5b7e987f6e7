namespace Benthora.Data;

/// <summary>The version text of the packaged content.</summary>
public static class CurrentBundleVersion
{
    /// <summary>The packaged content version, also sent in the User-Agent header.</summary>
    public static string version = "172";
}
