using Atelier.Engine.Core;
using Atelier.Game.Audio;

namespace Atelier.Game.Flow;

/// <summary>
/// The navigation buttons that click: to the title, to the menu (recording a finished level or a replay
/// on the way), and to the final scene.
/// </summary>
public sealed class Scenescripte : Component
{
    public void ToMain2() => Go(SceneNames.Main2);
    public void ToMenu() => Go(SceneNames.Menu);
    public void ToMenuLevel1() => ToMenuAfter(1);
    public void ToMenuLevel2() => ToMenuAfter(2);
    public void ToMenuLevel3() => ToMenuAfter(3);
    public void ToMenuLevel4() => ToMenuAfter(4);
    public void ToMenuLevel5() => ToMenuAfter(5);
    public void ToMenuLevel6() => ToMenuAfter(6);
    public void ToMenuLevel7() => ToMenuAfter(7);
    public void ToLevelfinale() => Go(SceneNames.Final);
    public void ToMenuReplay() => Go(SceneNames.Menu, Progress.ReplayChosen);

    private void ToMenuAfter(int level) => Go(SceneNames.Menu, () => Progress.LevelFinished(level));

    // The new scene comes up only after this frame, so the progress recorded here is in place when the
    // menu starts; the click plays in the scene being left and ends with it. Recording comes before the
    // click so that progress is kept even in a scene whose registry lacks the click.
    private void Go(string scene, Action? record = null)
    {
        Game.LoadScene(scene);
        record?.Invoke();
        this.Play(SoundNames.Click);
    }
}
