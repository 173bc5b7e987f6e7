/*
 * Lets a developer see and change the manager's shake and scanner values live; Inspect reports
 * true when a value was edited or the test button was pressed.
 */
using System.Numerics;
using Benthora.Engine.Inspector;

namespace Benthora.UI;

public sealed partial class BenthoraShaderDynamicsManager : IInspectable
{
    /// <summary>The shake debug switch with the offset to edit while it is on, a test shake, and the scanner colour.</summary>
    public bool Inspect(InspectorGui gui)
    {
        var changed = false;
        var debug = gui.Toggle("Debug Screen Shake", debugScreenShake);
        changed |= debug != debugScreenShake;
        debugScreenShake = debug;
        if (debugScreenShake)
        {
            // Shown only while the switch is on, because UpdateShake then leaves the offset alone
            // and Update publishes what is typed here.
            var offset = screenShakeOffset;
            gui.BeginLine();
            gui.Label("Shake offset");
            var edited = new Vector3(gui.FloatField("x", offset.X), gui.FloatField("y", offset.Y), gui.FloatField("z", offset.Z));
            gui.EndLine();
            changed |= edited != offset;
            screenShakeOffset = edited;
        }

        if (gui.Button("Shake"))
        {
            // Takes the same path as a real strong hit, so it jolts and flickers the flashlight.
            SetFlashlightStage(IchtisFlashlightStage.strongDamage, 10);
            changed = true;
        }

        var colour = gui.ColorField("Scanner color", scannerColor, 90f);
        changed |= colour != scannerColor;
        scannerColor = colour;
        return changed;
    }
}
