/*
 * Gives a lighting theme bulk copying and an editing form. Both rest on one reflected list of the
 * class's public instance fields, so a new public field is copied and checked for changes without
 * further code. Inspect clones the theme, writes each widget's result straight into the live
 * fields, then compares the two field by field. The widgets are listed by hand, so a new field
 * needs its own line there to become editable.
 */
using System.Numerics;
using System.Reflection;
using Benthora.Engine.Inspector;

namespace Benthora.Features.Journey;

public sealed partial class LightConfiguration
{
    /// <summary>
    /// Read once, since the set of fields cannot change at run time; private fields, statics and
    /// properties are not in it.
    /// </summary>
    private static readonly FieldInfo[] Members = typeof(LightConfiguration).GetFields(BindingFlags.Instance | BindingFlags.Public);

    /// <summary>Takes every value of another theme.</summary>
    public void CopyFrom(LightConfiguration other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var member in Members)
        {
            // Structs such as the vectors come over as copies; a field of a mutable reference type
            // would end up shared by both themes.
            member.SetValue(this, member.GetValue(other));
        }
    }

    /// <summary>The theme's values within their ranges; <paramref name="highDetail"/> false notes that the fog shows in high detail only.</summary>
    public bool Inspect(InspectorGui gui, bool highDetail)
    {
        ArgumentNullException.ThrowIfNull(gui);
        // A shallow clone is enough as a snapshot, because the form replaces field values and
        // changes no object in place.
        var before = (LightConfiguration)MemberwiseClone();
        gui.OneTimeHint("lightAlpha", "To disable something set alpha to 0 (not color to black), this will also disable ShaderFeature, making it lighter");
        name = gui.TextField("Name", name, 90f);
        ambient = gui.ColorField("Ambient", ambient, 90f);
        caustics = gui.ColorField("Caustics", caustics, 90f);
        flashlight = gui.ColorField("Flashlight", flashlight, 90f);
        particles = gui.ColorField("Particles", particles, 90f);
        horizont = gui.ColorField("Horizont", horizont, 90f);
        water = gui.ColorField("Water", water, 90f);
        farObjects = gui.ColorField("Far Objects", farObjects, 90f);
        useTerror = gui.Toggle("Use Terror", useTerror);
        // A switched-off group hides its widgets but keeps its values, so they are still there
        // when the toggle is set again.
        if (useTerror)
        {
            terrorCoefficient = gui.Slider("Terror Coefficient", terrorCoefficient, -1f, 1f);
        }

        useLightOne = gui.Toggle("Use Light One", useLightOne);
        if (useLightOne)
        {
            lightOneScreenPos = new Vector2(gui.Slider("Light One X", lightOneScreenPos.X, -1f, 1f), gui.Slider("Light One Y", lightOneScreenPos.Y, -1f, 1f));
            lightOneColor = gui.ColorField("Light One Color", lightOneColor, 90f);
            lightOneSize = gui.Slider("Light One Size", lightOneSize, 0.1f, 1f);
        }

        if (!highDetail)
        {
            gui.Label("Foggy is HD only");
        }

        _fogDistance = gui.Slider("Fog Distance", _fogDistance, 0.1f, 30f);
        useLightTwo = gui.Toggle("Use Light Two", useLightTwo);
        if (useLightTwo)
        {
            lightTwoScreenPos = new Vector3(
                gui.Slider("Light Two X", lightTwoScreenPos.X, -15f, 15f),
                gui.Slider("Light Two Y", lightTwoScreenPos.Y, -15f, 15f),
                gui.Slider("Light Two Z", lightTwoScreenPos.Z, 0f, 25f));
            lightTwoColor = gui.ColorField("Light Two Color", lightTwoColor, 90f);
            lightTwoSize = gui.Slider("Light Two Size", lightTwoSize, 0.01f, 20f);
        }

        lerpSpeed = gui.FloatField("Lerp Speed", lerpSpeed, 90f);
        if (lerpSpeed <= 0f)
        {
            gui.Warning("Lerp speed should be positive");
        }

        // The values arrive boxed, so == would compare the boxes and report a change every time;
        // Equals compares their contents.
        return Members.Any(m => !Equals(m.GetValue(this), m.GetValue(before)));
    }
}
