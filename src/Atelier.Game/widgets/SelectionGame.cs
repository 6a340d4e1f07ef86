using Atelier.Engine.Core;
using Atelier.Engine.Features;
using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Widgets;

/// <summary>
/// A carousel over the direct children of its object (the backdrops of a photo studio): one item shown
/// at a time, paged with a previous and a next button that are disabled at the first and the last item.
/// The index is neither clamped nor wrapped: a step past an end shows nothing until it comes back.
/// </summary>
public sealed class SelectionGame : Component
{
    // Private as the carousel keeps them to itself; the scene file assigns them all the same.
#pragma warning disable CS0649
    [Authored] private IButton? previousButton;
    [Authored] private IButton? nextButton;
#pragma warning restore CS0649
    private int currentCar;

    /// <summary>The selected item's index; it may lie outside the items after a step past an end.</summary>
    public int Current => currentCar;

    protected override void OnCreate() => SelectCar(0);

    /// <summary>Bound to the previous button with -1 and to the next button with +1.</summary>
    public void ChangeCar(int step)
    {
        currentCar += step;
        SelectCar(currentCar);
    }

    // The items are counted again at every step, so items added or removed count from the next selection.
    private void SelectCar(int index)
    {
        Required(previousButton).Interactable = index != 0;
        Required(nextButton).Interactable = index != Object.Children.Count - 1;
        for (var i = 0; i < Object.Children.Count; i++)
        {
            if (i == index) Object.Children[i].Show();
            else Object.Children[i].Hide();
        }
    }
}
