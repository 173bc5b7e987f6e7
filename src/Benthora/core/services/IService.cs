using System.Collections;

namespace Benthora;

/// <summary>A long-lived piece of game logic, created once and started by the registry.</summary>
public interface IService
{
    IEnumerator Init();

    IEnumerator OnBundlesLoadingDone();

    /// <summary>Forgets in-memory player state after persisted data was cleared.</summary>
    void ResetService();

    int ServiceLoadOrder { get; }
}
