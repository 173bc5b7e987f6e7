using System.Collections;

namespace Benthora.Data;

/// <summary>Hands out the assets of the opened content bundle by name.</summary>
public interface IBundleLoader
{
    void SetBundle(object? bundle);

    object? Load(string name);

    T? Load<T>(string name) where T : class;

    IEnumerator LoadAsync<T>(string name, Action<T?> whenLoaded) where T : class;
}
