using System.Globalization;
using Benthora.Engine.UI;

namespace Benthora.Engine.Inspector;

public sealed partial class InspectorGui
{
    private readonly Stack<ScrollFrame> _scrollFrames = new();

    /// <summary>
    /// A list under its title: a page of rows (each its own row, or its name, count and warning with an "enter"
    /// button), or, with an entry open, a "Back" button and that entry's panel. True when the panel changed something.
    /// </summary>
    public bool List<T>(InspectorListSettings meta, IReadOnlyList<T> items, Func<T, bool>? panel = null)
    {
        EndLineIfOpen();
        PushId(meta.Title);
        try
        {
            if (meta.Open >= items.Count)
            {
                meta.Open = -1;
            }

            if (meta.Open >= 0)
            {
                var entry = items[meta.Open];
                BeginLine();
                if (Button("Back", "←"))
                {
                    meta.Open = -1;
                }

                Label(meta.Title + ": " + NameOf(entry));
                EndLine();
                if (meta.Open < 0)
                {
                    return false;
                }

                Indent();
                var changed = panel is not null ? panel(entry) : entry is IInspectable inspectable && inspectable.Inspect(this);
                Unindent();
                return changed;
            }

            var rows = meta.RowsShown > 0 ? meta.RowsShown : Math.Max(1, items.Count);
            meta.FirstRow = Math.Clamp(meta.FirstRow, 0, Math.Max(0, items.Count - 1) / rows * rows);
            BeginLine();
            Header(string.Format(CultureInfo.InvariantCulture, "{0} [{1}]", meta.Title, items.Count));
            EndLine();
            if (meta.RowsShown > 0 && items.Count > rows)
            {
                BeginLine();
                if (Button("<") && meta.FirstRow > 0)
                {
                    meta.FirstRow -= rows;
                }

                Label(string.Format(CultureInfo.InvariantCulture, "{0}-{1} of {2}", meta.FirstRow + 1, Math.Min(items.Count, meta.FirstRow + rows), items.Count));
                if (Button(">") && meta.FirstRow + rows < items.Count)
                {
                    meta.FirstRow += rows;
                }

                EndLine();
            }

            for (var i = meta.FirstRow; i < Math.Min(items.Count, meta.FirstRow + rows); i++)
            {
                PushId(i.ToString(CultureInfo.InvariantCulture));
                if (ListRow(items[i]))
                {
                    meta.Open = i;
                }

                PopId();
            }

            return false;
        }
        finally
        {
            PopId();
        }
    }

    /// <summary>The name an entry is listed under.</summary>
    public static string NameOf(object? entry) => entry switch
    {
        null => "null",
        IInspectorListEntry named => named.DisplayName,
        _ => entry.ToString() ?? string.Empty,
    };

    /// <summary>One list row; true when it asks to open its entry.</summary>
    private bool ListRow<T>(T entry)
    {
        if (entry is IInspectableInList own)
        {
            return own.InspectInList(this);
        }

        BeginLine();
        var open = EnterButton();
        Label(NameOf(entry));
        if (entry is IInspectorListEntry listed)
        {
            if (listed.Count is { } count)
            {
                Label("(" + count.ToString(CultureInfo.InvariantCulture) + ")");
            }

            if (listed.AttentionText is { Length: > 0 } attention)
            {
                Label("⚠ " + attention, 0f, InspectorColors.BadText);
            }
        }

        EndLine();
        return open;
    }

    /// <summary>Starts a scrolled part of a height (at the toolkit's scale): what follows is clipped to it and the wheel over it scrolls it.</summary>
    public void BeginScroll(string id, float height) => BeginScrollAt(Id("scroll:" + id), Place(0f, height * Scale));

    /// <summary>Ends the scrolled part begun last.</summary>
    public void EndScroll()
    {
        EndLineIfOpen();
        var frame = _scrollFrames.Pop();
        var view = frame.View;
        var content = _y - frame.ContentTop;
        var most = Math.Max(0f, content - view.Height + Pad);
        var offset = _scrolls.GetValueOrDefault(frame.Id);
        if (_app.Input.Wheel != 0f && Hover(view))
        {
            offset -= _app.Input.Wheel * Row * 3f;
        }

        offset = Math.Clamp(offset, 0f, most);
        _scrolls[frame.Id] = offset;
        if (most > 0f)
        {
            var thumb = Math.Max(Row, view.Height * view.Height / (content + Pad));
            var top = view.Y + (view.Height - thumb) * (offset / most);
            Fill(new Rect(view.X + view.Width - Pad * 1.5f, top, Pad, thumb), InspectorColors.Secondary, Pad / 2f);
        }

        PopClip();
        (_left, _width, _y, _x, _indent) = (frame.Left, frame.Width, frame.After, frame.Left, frame.Indent);
    }

    /// <summary>Closes what a failed panel left open, down to <paramref name="depth"/> scrolled parts.</summary>
    internal void Unwind(int depth)
    {
        _inLine = false;
        _idScope.Clear();
        _origins.Clear();
        while (_scrollFrames.Count > depth)
        {
            EndScroll();
        }

        _indent = 0;
    }

    /// <summary>How many scrolled parts are open.</summary>
    internal int ScrollDepth => _scrollFrames.Count;

    /// <summary>Scrolls a part by a number of pixels (positive: further down).</summary>
    public void ScrollBy(string id, float pixels) => _scrolls[id] = _scrolls.GetValueOrDefault(id) + pixels;

    private void BeginScrollAt(string id, Rect view)
    {
        EndLineIfOpen();
        var offset = _scrolls.GetValueOrDefault(id);
        _scrollFrames.Push(new ScrollFrame(id, view, _left, _width, _y, view.Y - offset, _indent));
        PushClip(view);
        _left = view.X;
        _width = view.Width - Pad * 2f;
        _y = view.Y - offset;
        _indent = 0;
        _x = LineStart;
    }

    private readonly record struct ScrollFrame(string Id, Rect View, float Left, float Width, float After, float ContentTop, int Indent);
}
