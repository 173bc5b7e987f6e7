using System.Collections;

namespace Benthora.Data;

/// <summary>A prototype request of the version check: a routine that says whether its answer replaced its collection.</summary>
public interface IPrototypeRequest : IEnumerator
{
    /// <summary>True once a good answer has replaced the request's collection.</summary>
    bool Stored { get; }
}
