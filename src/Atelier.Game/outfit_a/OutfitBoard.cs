using Atelier.Engine.Core;
using Atelier.Engine.Features;
using Atelier.Game.Audio;
using Atelier.Game.Makeup;
using Atelier.Game.Platform;
using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.OutfitA;

/// <summary>
/// What both outfit boards do: each handler follows the rule its group declares (variant toggle, add-on
/// toggle, garment rules); the done button shows once the board's step buttons have counted five
/// presses. The counter lives on the board class and is not reset on entry, so presses of an earlier
/// visit still count. The outfit is nothing but which variant objects are shown.
/// </summary>
public abstract class OutfitBoard : Component, ISelectionFeedback
{
    public const int DoneThreshold = 5;

    /// <summary>The selection effect, played with every choice but taking an add-on off.</summary>
    public IParticleEffect? Starplay;
    public SceneObject? buttondone;
    public SceneObject? transcationentree;

    /// <summary>The board's own done counter (a static of the board class).</summary>
    protected abstract ref int DoneCount { get; }

    /// <summary>The board's groups, as its attributes declare them.</summary>
    protected abstract VariantGroup[] Groups { get; }

    protected override void OnStart()
    {
        Show(transcationentree);
        Required(Starplay).Stop();
        this.Play(SoundNames.Music);
    }

    protected override void OnUpdate() => DoneCounter.ShowWhenReached(ref DoneCount, DoneThreshold, buttondone);

    protected void OnVariantTap(VariantGroup group, int variant)
    {
        switch (group.Rule)
        {
            case TapRule.VariantToggle: VariantToggle.Apply(group, variant, this); break;
            case TapRule.AddOnToggle: AddOnToggle.Apply(group, variant, this); break;
            case TapRule.Top: GarmentRules.TapSeparate(group, Garment(TapRule.Skirt), Garment(TapRule.Dress), variant, this); break;
            case TapRule.Skirt: GarmentRules.TapSeparate(group, Garment(TapRule.Top), Garment(TapRule.Dress), variant, this); break;
            case TapRule.Dress: GarmentRules.TapDress(new Garments(group, Garment(TapRule.Top), Garment(TapRule.Skirt)), variant, this); break;
        }
    }

    private VariantGroup Garment(TapRule rule)
    {
        foreach (var group in Groups)
            if (group.Rule == rule) return group;
        throw new InvalidOperationException($"{GetType().Name} declares no group with the {rule} rule");
    }

    // Explicit, so no scene can bind a button to them.
    void ISelectionFeedback.PlaySelectionEffect() => Required(Starplay).Play();
    void ISelectionFeedback.PlayClick() => this.Play(SoundNames.Click);
}
