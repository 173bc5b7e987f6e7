using Benthora.Engine.Inspector;

namespace Benthora.Logging;

/// <summary>Holder of the records of the in-memory server and client logs.</summary>
public static partial class InspectorLogs
{
    /// <summary>What every record answers the developer inspector.</summary>
    public abstract class LogRecord : IInspectorListEntry, IInspectableInList, IInspectable
    {
        public abstract string DisplayName { get; }

        /// <summary>The record's one-line row: by default its open button, its name and its warning.</summary>
        public virtual bool InspectInList(InspectorGui gui)
        {
            gui.BeginLine();
            var open = gui.EnterButton();
            gui.Label(DisplayName);
            if (AttentionText is { Length: > 0 } attention)
            {
                gui.Label("⚠ " + attention);
            }

            gui.EndLine();
            return open;
        }

        /// <summary>The record's detail view: by default its name.</summary>
        public virtual bool Inspect(InspectorGui gui)
        {
            gui.TextArea(DisplayName);
            return false;
        }

        /// <summary>A short warning shown beside the entry, or null.</summary>
        public virtual string? AttentionText => null;

        /// <summary>A number shown beside the entry, or null.</summary>
        public virtual int? Count => null;

        public virtual bool Matches(string search) => DisplayName.Contains(search, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>A record of the server log.</summary>
    public abstract class ServerLogBase : LogRecord
    {
        /// <summary>Folds the next record into this one; true when it was folded.</summary>
        public virtual bool TryStack(ServerLogBase other) => false;

        /// <summary>The upload text of the record.</summary>
        public abstract string GetFullLog();

        /// <summary>The characters of the texts the record holds (body excerpts, error texts), which the log's budget counts.</summary>
        public virtual long TextLength => 0;

        /// <summary>Lets go of the record's texts, keeping a note of what they were; the log's budget calls this on its oldest records.</summary>
        public virtual void DropTexts()
        {
        }
    }

    /// <summary>A record of the client log.</summary>
    public abstract class ClientLogBase : LogRecord
    {
    }
}
