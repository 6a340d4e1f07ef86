using Atelier.Engine.Core;

namespace Atelier.Game.Flow;

/// <summary>The Play button of the title: counts a start of the game, which opens level 1 in the menu.</summary>
public sealed class startMenu : Component
{
    public void STarMEnuu() => OperationMenu.trmenu++;
}
