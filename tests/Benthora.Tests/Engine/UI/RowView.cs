using Benthora.Engine.UI;

namespace Benthora.Tests.Engine.UI;

/// <summary>A list cell that remembers what it was filled with.</summary>
public sealed class RowView : VirtualCellView
{
    public string Shown { get; set; } = string.Empty;

    public int Refreshes { get; private set; }

    public override void RefreshCellView() => Refreshes++;
}
