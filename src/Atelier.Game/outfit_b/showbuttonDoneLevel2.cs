using Atelier.Game.OutfitA;

namespace Atelier.Game.OutfitB;

/// <summary>A step button of level 2 (character A's outfit): without it her done button would never show.</summary>
public sealed class showbuttonDoneLevel2 : StepButton
{
    protected override ref int DoneCount => ref OperationLevel2.ShowButtondone;
}
