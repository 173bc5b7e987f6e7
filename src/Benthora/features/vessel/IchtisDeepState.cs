namespace Benthora.Features.Vessel;

/// <summary>The depth warning of a vessel at a depth.</summary>
public enum IchtisDeepState
{
    Normal = 0,
    Attention = 1,
    Dangerous = 2,
}
