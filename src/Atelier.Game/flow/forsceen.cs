using Atelier.Engine.Core;

namespace Atelier.Game.Flow;

/// <summary>The silent navigation buttons: the menu's level buttons and a way back to the menu.</summary>
public sealed class forsceen : Component
{
    public void ToMenu() => Game.LoadScene(SceneNames.Menu);
    public void ToLevel1() => ToLevel(1);
    public void ToLevel2() => ToLevel(2);
    public void ToLevel3() => ToLevel(3);
    public void ToLevel4() => ToLevel(4);
    public void ToLevel5() => ToLevel(5);
    public void ToLevel6() => ToLevel(6);
    public void ToLevel7() => ToLevel(7);
    public void ToLevel8() => ToLevel(8);

    private void ToLevel(int number) => Game.LoadScene(SceneNames.Level(number));
}
