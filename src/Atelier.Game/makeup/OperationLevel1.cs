using Atelier.Engine.Core;
using Atelier.Engine.Features;
using Atelier.Game.Audio;
using Atelier.Game.Platform;
using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Makeup;

/// <summary>
/// The makeup board: five groups of face variants, each button a variant toggle; the done button once
/// the tap panels have counted three presses. The look is nothing but which variant objects are shown.
/// </summary>
[VariantGroup("lips", 6, Handlers = "lips{k}click")]
[VariantGroup("eyeshade", 6, Handlers = "eyeshade{k}click")]
[VariantGroup("blush", 6, Handlers = "blush{k}click")]
[VariantGroup("mascara", 6, Handlers = "mascara{k}click")]
[VariantGroup("eye", 6, Handlers = "eye{k}click")]
public sealed partial class OperationLevel1 : Component, ISelectionFeedback
{
    public const int DoneThreshold = 3;

    /// <summary>The selection effect, played with every choice.</summary>
    public IParticleEffect? Starplay;
    public SceneObject? buttondone;
    /// <summary>Counted tap-panel presses; reset on every visit, so an earlier visit's presses never count.</summary>
    public static int ShowButtondone;
    public SceneObject? transcationentree;

    protected override void OnStart()
    {
        Show(transcationentree);
        this.Play(SoundNames.Music);
        ShowButtondone = 0;
        Required(Starplay).Stop();
    }

    protected override void OnUpdate() => DoneCounter.ShowWhenReached(ref ShowButtondone, DoneThreshold, buttondone);

    private void OnVariantTap(VariantGroup group, int variant) => VariantToggle.Apply(group, variant, this);

    // Explicit, so no scene can bind a button to them.
    void ISelectionFeedback.PlaySelectionEffect() => Required(Starplay).Play();
    void ISelectionFeedback.PlayClick() => this.Play(SoundNames.Click);
}
