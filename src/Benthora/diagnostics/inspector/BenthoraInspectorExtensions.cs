using System.Globalization;
using Benthora.Data;
using Benthora.Engine.Assets;
using Benthora.Engine.Graphics;
using Benthora.Engine.Inspector;
using Benthora.Engine.Skeletal;

namespace Benthora.Inspector;

/// <summary>Panel functions the services' own panels share.</summary>
public static class BenthoraInspectorExtensions
{
    /// <summary>A toggle showing the cell's value that writes a change back into it; true when it changed.</summary>
    public static bool toggle(this InspectorGui gui, string label, Cell<bool> cell) => gui.toggle(label, 0f, cell);

    /// <summary>The labelled toggle of a width.</summary>
    public static bool toggle(this InspectorGui gui, string label, float width, Cell<bool> cell)
    {
        var now = gui.Toggle(label, cell.value, width);
        if (now == cell.value)
        {
            return false;
        }

        cell.value = now;
        return true;
    }

    /// <summary>The "Loop next animation" switch of the animation panels.</summary>
    private static bool LoopNextAnimation
    {
        get => GameRegistry.Current.State<PanelSwitches>().Loop;
        set => GameRegistry.Current.State<PanelSwitches>().Loop = value;
    }

    /// <summary>A skeletal picture's skins (switch to one) and animations (play one now, or queue it); true when a button was pressed.</summary>
    public static bool Inspect(this InspectorGui gui, SkeletonGraphic? graphic)
    {
        if (graphic is not { IsAlive: true, Skeleton: { } skeleton } || graphic.AnimationState is not { } state)
        {
            gui.Warning("Graphic is null or destroyed");
            return false;
        }

        var pressed = false;
        gui.Header("Skin");
        foreach (var skin in skeleton.Data.Skins)
        {
            gui.BeginLine();
            gui.PushId("skin:" + skin.Name);
            if (ReferenceEquals(skeleton.Skin, skin))
            {
                gui.Label("●");
            }
            else if (gui.Button("", "▶"))
            {
                skeleton.SetSkin(skin);
                pressed = true;
            }

            gui.PopId();
            gui.Label(skin.Name);
            gui.EndLine();
        }

        foreach (var animation in skeleton.Data.Animations)
        {
            gui.BeginLine();
            gui.PushId("animation:" + animation.Name);
            if (gui.Button("", "▶"))
            {
                state.SetAnimation(0, animation, LoopNextAnimation);
                pressed = true;
            }

            if (gui.Button("", "+"))
            {
                state.AddAnimation(0, animation, LoopNextAnimation, 0f);
                pressed = true;
            }

            gui.PopId();
            gui.Label(animation.Name);
            gui.EndLine();
        }

        LoopNextAnimation = gui.Toggle("Loop next animation", LoopNextAnimation);
        return pressed;
    }

    /// <summary>The name of a skeletal data asset without "_SkeletonData", or "null".</summary>
    /// <summary>The sprite-atlas lookup text.</summary>
    public static string test_string = string.Empty;

    /// <summary>A sprite atlas: a lookup by name, then every sprite's name (copyable) with its place on the sheet.</summary>
    public static bool Inspect(this InspectorGui gui, SpriteAtlas? atlas)
    {
        if (atlas is null)
        {
            gui.Warning("Atlas is null");
            return false;
        }

        gui.CopyableText("Atlas", atlas.Name, 50f);
        gui.BeginLine();
        test_string = gui.TextField("Get by name", test_string, 90f, 160f);
        if (test_string.Length > 0 && atlas.GetSprite(test_string) is { } found)
        {
            gui.Picture(found);
            gui.Label(SpritePlace(found));
        }
        else
        {
            gui.Label(test_string.Length == 0 ? string.Empty : "not found");
        }

        gui.EndLine();
        foreach (var name in atlas.SpriteNames.Order(StringComparer.Ordinal))
        {
            gui.PushId(name);
            gui.BeginLine();
            var sprite = atlas.GetSprite(name);
            gui.Picture(sprite);
            gui.Label(sprite is null ? string.Empty : SpritePlace(sprite), 120f);
            gui.CopyableText(string.Empty, name);
            gui.EndLine();
            gui.PopId();
        }

        return false;
    }

    private static string SpritePlace(Sprite sprite) =>
        string.Format(CultureInfo.InvariantCulture, "{0}x{1} at {2},{3}", sprite.Width, sprite.Height, sprite.X, sprite.Y);

    public static string GetInspectorName(SkeletonData? data) => data is null ? "null" : data.Name.Replace("_SkeletonData", "", StringComparison.Ordinal);

    /// <summary>
    /// The entries of a dictionary: one line per entry with an enter button, or the open entry's name and panel with
    /// an "Exit" button. Gives the open key (-1: none).
    /// </summary>
    public static int Inspect<T>(this InspectorGui gui, ReactiveDictionary<int, T> dictionary, int open)
    {
        if (open < 0)
        {
            foreach (var (key, value) in dictionary.ToList())
            {
                gui.BeginLine();
                gui.Label(string.Format(CultureInfo.InvariantCulture, "{0}: ", key));
                gui.PushId(key.ToString(CultureInfo.InvariantCulture));
                if (gui.EnterButton())
                {
                    open = key;
                }

                gui.PopId();
                gui.Label(InspectorGui.NameOf(value));
                gui.EndLine();
            }

            return open;
        }

        if (gui.Button("Exit", "←"))
        {
            return -1;
        }

        if (dictionary.TryGetValue(open, out var entry))
        {
            gui.Header(InspectorGui.NameOf(entry));
            gui.Indent();
            if (entry is IInspectable panel)
            {
                panel.Inspect(gui);
            }

            gui.Unindent();
        }
        else
        {
            gui.Label(string.Format(CultureInfo.InvariantCulture, "No entry under index {0}. Click 'Back'", open));
        }

        return open;
    }

    /// <summary>The dictionary's panel inside a foldable entry of a section; gives the open section (this one's index while it is open).</summary>
    public static int enter_Inspect<T>(this InspectorGui gui, string label, ReactiveDictionary<int, T> dictionary, ref int open, int openSection, int section)
    {
        var isOpen = gui.Foldout(string.Format(CultureInfo.InvariantCulture, "{0} [{1}]", label, dictionary.Count), openSection == section);
        if (!isOpen)
        {
            if (openSection == section)
            {
                open = -1;
            }

            return openSection == section ? -1 : openSection;
        }

        gui.PushId(label);
        open = gui.Inspect(dictionary, open);
        gui.PopId();
        return section;
    }

    private sealed class PanelSwitches
    {
        public bool Loop;
    }
}
