namespace Benthora;

/// <summary>The build type text sent in the User-Agent header, and whether this is a develop build.</summary>
public static class CurrentBuildType
{
    public const string buildType = "RELEASE";

    public static bool IsDevelop => false;
}
