using System.Globalization;
using Benthora.Engine.Inspector;
using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>The developer editor of a bounty row: its id, avatar, date and skulls; in a list its id and an editable name.</summary>
public partial class KillerDataBase : IInspectable, IInspectableInList
{
    /// <summary>The avatar names the editor steps through; filled from the avatars atlas when the inspector draws.</summary>
    internal static IReadOnlyList<string> AvatarNames(ViewService? views) => views?.AvatarsAtlas?.SpriteNames.Order(StringComparer.Ordinal).ToList() ?? [];

    public virtual bool Inspect(InspectorGui gui)
    {
        ArgumentNullException.ThrowIfNull(gui);
        var changed = false;
        var id = gui.IntField("ID", this.id);
        changed |= id != this.id;
        this.id = id;

        var avatars = AvatarNames(Locator.Service<ViewService>());
        gui.BeginLine();
        gui.Label("Avatar");
        gui.PushId("avatar");
        var index = avatar is null ? -1 : avatars.ToList().IndexOf(avatar);
        if (gui.Button("<") && avatars.Count > 0)
        {
            avatar = avatars[index <= 0 ? avatars.Count - 1 : index - 1];
            changed = true;
        }

        gui.Label(string.IsNullOrEmpty(avatar) ? "(default)" : avatar, 160f);
        if (gui.Button(">") && avatars.Count > 0)
        {
            avatar = avatars[(index + 1) % avatars.Count];
            changed = true;
        }

        gui.PopId();
        gui.EndLine();

        gui.BeginLine();
        gui.Label(GetDateTime().ToString("g", CultureInfo.InvariantCulture));
        if (gui.Button("", "↻"))
        {
            time = (GameRegistry.Current.Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;
            changed = true;
        }

        gui.EndLine();
        var skulls = Math.Clamp(gui.IntField("Skulls", skull), 0, MaxSkulls);
        changed |= skulls != skull;
        skull = skulls;
        return changed;
    }

    public bool InspectInList(InspectorGui gui)
    {
        ArgumentNullException.ThrowIfNull(gui);
        gui.BeginLine();
        var open = gui.EnterButton();
        gui.Label(string.Format(CultureInfo.InvariantCulture, "ID: {0}", id));
        var edited = gui.TextField("", name);
        gui.EndLine();
        if (edited != (name ?? string.Empty))
        {
            name = edited;
            NameEdited = true;
        }

        return open;
    }

    /// <summary>Set when the list row's name field changed the name; the list's owner takes it as an edit.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    internal bool NameEdited { get; set; }
}

public sealed partial class KillerData
{
    public override bool Inspect(InspectorGui gui)
    {
        var changed = base.Inspect(gui);
        var active = gui.Toggle("Is Active Killer", isActiveKiller);
        changed |= active != isActiveKiller;
        isActiveKiller = active;
        return changed;
    }
}
