using System.Collections;

namespace Benthora.Platform;

/// <summary>The service of ad state; its feature fills it in.</summary>
public class AdService : ServiceBase
{
    /// <summary>Whether a rewarded ad may be watched now; never until the ad feature tells the next allowed time.</summary>
    public virtual bool CanWatch => false;

    /// <summary>The rewarded-ad date check; ends at once until the ad feature asks the server.</summary>
    public virtual IEnumerator CheckDateTime()
    {
        yield break;
    }
}
