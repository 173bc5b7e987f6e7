namespace Benthora.Features.Vessel;

/// <summary>Something with a hull or body that can be worn below its full strength.</summary>
public interface IBreakable
{
    bool IsBroken { get; }
}
