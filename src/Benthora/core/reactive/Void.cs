namespace Benthora;

/// <summary>The empty data record of inner views that need no data.</summary>
public sealed class Void
{
}
