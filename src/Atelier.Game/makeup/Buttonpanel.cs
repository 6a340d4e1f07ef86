using Atelier.Engine.Core;
using Atelier.Engine.Features;
using Atelier.Game.Audio;
using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Makeup;

/// <summary>
/// A category tab of the makeup level. It is not a button: it watches the pointer itself and reacts in
/// the frame the press begins, inside its own hit area, whatever lies there and whatever it showed
/// before. Each counted press shows its panel and light, hides the others and counts towards done.
/// </summary>
public sealed class Buttonpanel : Component
{
    public HitArea? gamecollider;
    public SceneObject? buttoncuarrant;
    public SceneObject? buttonl;
    public SceneObject? button2;
    public SceneObject? button3;
    public SceneObject? button4;
    public SceneObject? lightcuarrant;
    public SceneObject? light1;
    public SceneObject? light2;
    public SceneObject? light3;
    public SceneObject? light4;

    protected override void OnUpdate()
    {
        var pointer = Game.Pointer;
        if (!pointer.PressedThisFrame) return;
        if (!Required(gamecollider).OverlapPoint(pointer.PressStagePosition)) return;

        Show(buttoncuarrant);
        Show(lightcuarrant);
        Hide(buttonl);
        Hide(button2);
        Hide(button3);
        Hide(button4);
        Hide(light1);
        Hide(light2);
        Hide(light3);
        Hide(light4);
        this.Play(SoundNames.Click);
        OperationLevel1.ShowButtondone++;
    }
}
