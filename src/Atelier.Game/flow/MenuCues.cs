using Atelier.Engine.Core;
using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Flow;

/// <summary>
/// What the level menu tells at a glance, read from the progress the menu has just applied (so it runs
/// after <see cref="OperationMenu"/> on the same object): each finished level's tile shows its mark
/// (its child "Done"), the tile of the next level to play calls for the eye (its animator's "next"
/// follows its highlight), and a tile seen open for the first time in the run plays its unlock
/// (its animator's "opened", once). It changes nothing of the progress itself.
/// </summary>
public sealed class MenuCues : Component
{
    public const string Next = "next", Opened = "opened", Mark = "Done";

    /// <summary>The highest level finished in this run, 0 before any; the levels seen open, one bit each.</summary>
    public static int finishedUpTo;
    public static int seenOpen;

    public SceneObject? btnLevel1, btnLevel2, btnLevel3, btnLevel4, btnLevel5, btnLevel6, btnLevel7, btnLevel8;
    public SceneObject? lockBTlevel1, lockBTlevel2, lockBTlevel3, lockBTlevel4, lockBTlevel5, lockBTlevel6, lockBTlevel7, lockBTlevel8;
    public SceneObject? lightbt1, lightbt2, lightbt3, lightbt4, lightbt5, lightbt6, lightbt7, lightbt8;

    private SceneObject[] _tiles = [], _locks = [], _lights = [], _marks = [];

    protected override void OnCreate()
    {
        _tiles = new[] { btnLevel1, btnLevel2, btnLevel3, btnLevel4, btnLevel5, btnLevel6, btnLevel7, btnLevel8 }.Select(Required).ToArray();
        _locks = new[] { lockBTlevel1, lockBTlevel2, lockBTlevel3, lockBTlevel4, lockBTlevel5, lockBTlevel6, lockBTlevel7, lockBTlevel8 }.Select(Required).ToArray();
        _lights = new[] { lightbt1, lightbt2, lightbt3, lightbt4, lightbt5, lightbt6, lightbt7, lightbt8 }.Select(Required).ToArray();
        _marks = _tiles.Select(t => t.Children.FirstOrDefault(c => c.Name == Mark)
                                    ?? throw new InvalidOperationException($"level tile {t.Path} has no child \"{Mark}\"")).ToArray();
    }

    // The flags of levels 1 and 2 live for one menu frame only: they are read before the menu's first pass.
    protected override void OnStart() => RecordFinished();

    protected override void OnUpdate()
    {
        RecordFinished();
        for (var i = 0; i < _tiles.Length; i++)
        {
            if (i < finishedUpTo) _marks[i].Show();
            else _marks[i].Hide();
            if (_tiles[i].Animator is not { } tile) continue;
            tile.SetBool(Next, _lights[i].IsShown);
            var bit = 1 << i;
            if (_locks[i].IsShown || (seenOpen & bit) != 0) continue;
            seenOpen |= bit;
            tile.SetBool(Opened, true);
        }
    }

    private static void RecordFinished() => finishedUpTo = Math.Max(finishedUpTo, HighestFinished());

    private static int HighestFinished() =>
        OperationMenu.replay ? 8
        : OperationMenu.level7isok ? 7 : OperationMenu.level6isok ? 6 : OperationMenu.level5isok ? 5 : OperationMenu.level4isok ? 4
        : OperationMenu.level3isok ? 3 : OperationMenu.level2isok ? 2 : OperationMenu.level1isok ? 1 : 0;
}
