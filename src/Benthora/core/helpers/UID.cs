namespace Benthora;

/// <summary>A record with an instance uid.</summary>
public interface UID
{
    int UID { get; }
}
