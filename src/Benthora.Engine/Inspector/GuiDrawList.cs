using Benthora.Engine.Graphics;

namespace Benthora.Engine.Inspector;

/// <summary>The drawing steps of one immediate-mode window, in order; a backend draws them over the canvases.</summary>
public sealed class GuiDrawList
{
    private readonly List<GuiDrawCommand> _commands = [];

    public IReadOnlyList<GuiDrawCommand> Commands => _commands;

    /// <summary>The font of every text step; null: the backend's built-in font.</summary>
    public Font? Font { get; set; }

    public void Add(in GuiDrawCommand command) => _commands.Add(command);

    public void Clear() => _commands.Clear();
}
