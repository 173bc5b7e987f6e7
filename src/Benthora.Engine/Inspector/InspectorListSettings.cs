namespace Benthora.Engine.Inspector;

/// <summary>The state of one inspector list: its title, rows shown at a time, the page shown and the open entry.</summary>
public sealed class InspectorListSettings(string title, int rowsShown = 0)
{
    public string Title { get; } = title;

    /// <summary>Rows shown at a time; 0 or less shows all.</summary>
    public int RowsShown { get; } = rowsShown;

    /// <summary>The first row shown.</summary>
    public int FirstRow { get; set; }

    /// <summary>The index of the open entry, -1 for none.</summary>
    public int Open { get; set; } = -1;

    /// <summary>Shows the list from its start again and closes the open entry.</summary>
    public void Rewind()
    {
        FirstRow = 0;
        Open = -1;
    }
}
