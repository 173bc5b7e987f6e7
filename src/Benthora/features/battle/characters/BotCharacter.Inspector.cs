/*
 * Draws the creature's inspector section, where the play buttons start the same routines a fight
 * uses and the result reports an edit or a press.
 */
using Benthora.Engine.Inspector;
using Benthora.Sound;

namespace Benthora;

public partial class BotCharacter : IInspectable
{
    /// <summary>The creature's name, its intro sound, and buttons that play each of its animations.</summary>
    public virtual bool Inspect(InspectorGui gui)
    {
        gui.Header(SceneObject.Name);
        var sound = gui.EnumSelector("Intro Sound", introSound);
        var changed = sound != introSound;
        introSound = sound;
        gui.BeginLine();
        // Disappear destroys the creature afterwards, as does Death when its animation is named;
        // the attack entries only animate, without setting a current attack or returning to idle.
        var plays = new (string Label, Func<Task> Play)[]
        {
            ("Appear", AppearAsync),
            ("Idle", StartIdleAsync),
            ("Disappear", DisappearAsync),
            ("Death", DeathAsync),
            ("Attack", () => AnimateAsync(AttackAnimationName(false), 1f)),
            ("Attack Crit", () => AnimateAsync(AttackAnimationName(true), 1f)),
        };
        foreach (var (label, play) in plays)
        {
            if (gui.Button(label, "▶"))
            {
                // The task is dropped so drawing doesn't wait for the animation.
                _ = play();
                changed = true;
            }
        }

        gui.EndLine();
        return changed;
    }
}
