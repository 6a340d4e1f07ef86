namespace Atelier.Game.OutfitA;

/// <summary>A step button of level 4 (character B's outfit).</summary>
public sealed class showbuttonDone : StepButton
{
    protected override ref int DoneCount => ref OperationLevel111.ShowButtondone;
}
