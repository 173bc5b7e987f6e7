namespace Benthora.Data;

/// <summary>The progress of the one content-bundle load of the run.</summary>
public enum BundlerState
{
    NotInited = 0,
    CacheProgress = 1,
    Ready = 2,
}
