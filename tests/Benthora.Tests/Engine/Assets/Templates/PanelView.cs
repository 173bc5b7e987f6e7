/*
 * Gives the template tests a component with fields of the kinds a template can set, such as
 * numbers, colours, enums, references and lists, beside members that it must be refused.
 */
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.Tests.Engine.Assets.Templates;

/// <summary>A view class as the game would register it: public fields bound by templates, and members they must not reach.</summary>
public sealed class PanelView : Behaviour
{
    /// <summary>
    /// Static, so a template that set it would change every panel at once.
    /// </summary>
    public static int SharedCounter;

    public Label? title;
    public Button? closeButton;
    public SceneObject? body;
    public RectTransform? header;
    public List<Image> icons = [];
    public Label[]? labels;
    public SceneObject? cellPrefab;
    public List<SceneObject> effectPrefabs = [];
    public int count;
    public long money;
    public float speed;
    public double ratio;
    public string? caption;
    public bool open;
    public Color tint;
    public Vector2 offset;
    public Vector3 shift;
    public RectOffset padding;
    public ImageType mode;
    public Action? onClose;
    public FileInfo? file;
    /// <summary>
    /// Readonly: a template naming it gets an error.
    /// </summary>
    public readonly int fixedValue = 7;

    private int _secret = 1;

    public int Secret => _secret;

    /// <summary>
    /// A public setter makes a property bindable like a field.
    /// </summary>
    public string Settable { get; set; } = "";
}
