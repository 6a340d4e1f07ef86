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
/// <remarks>
/// The finished levels are part of the run (kept with it, recorded by <see cref="Progress"/> as a level
/// is finished); which tiles the menu has shown open is the menu's own memory for this game only, so
/// a visit that only shows things writes nothing to the saved run.
/// </remarks>
public sealed class MenuCues : Component
{
    public const string Next = "next", Opened = "opened", Mark = "Done";

    /// <summary>The highest level finished in this run, 0 before any.</summary>
    public static int finishedUpTo;

    /// <summary>The tiles the menu has shown open in this game, one bit each (not kept with the run).</summary>
    public static class SeenOpen
    {
        public static int Tiles { get; set; }

        public static void Forget() => Tiles = 0;
    }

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

    protected override void OnUpdate()
    {
        for (var i = 0; i < _tiles.Length; i++)
        {
            if (i < finishedUpTo) _marks[i].Show();
            else _marks[i].Hide();
            if (_tiles[i].Animator is not { } tile) continue;
            tile.SetBool(Next, _lights[i].IsShown);
            var bit = 1 << i;
            if (_locks[i].IsShown || (SeenOpen.Tiles & bit) != 0) continue;
            SeenOpen.Tiles |= bit;
            tile.SetBool(Opened, true);
        }
    }
}
