using Atelier.Engine.Core;
using Atelier.Game.Audio;
using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Flow;

/// <summary>
/// The level-select menu. It owns the player's progress for the whole run (the statics below, written by
/// the navigators and the Play button) and turns it, on every frame, into the locks, highlights and
/// stars of the menu, whose objects come up in their authored state on every visit.
/// </summary>
public sealed class OperationMenu : Component
{
    public static bool level1isok;
    public static bool level2isok;
    public static bool level3isok;
    public static bool level4isok;
    public static bool level5isok;
    public static bool level6isok;
    public static bool level7isok;
    /// <summary>The game has been finished and started over: every level is open.</summary>
    public static bool replay;
    /// <summary>One per press of Play and per level finished from level 2 on; the menu opens level 1 once it is 1 or more.</summary>
    public static int trmenu;

    public SceneObject? transcationEntree;
    public SceneObject? lockLevel1and2, lockLevel3and4, lockLevel5and6, lockLevel7and8;
    public SceneObject? lockBTlevel1, lockBTlevel2, lockBTlevel3, lockBTlevel4, lockBTlevel5, lockBTlevel6, lockBTlevel7, lockBTlevel8;
    public SceneObject? lightbt1, lightbt2, lightbt3, lightbt4, lightbt5, lightbt6, lightbt7, lightbt8;
    public SceneObject? Starplay1, Starplay2, Starplay3, Starplay4;

    private MenuBoard? _board;

    protected override void OnCreate() =>
        _board = new MenuBoard(
            new[] { lockLevel1and2, lockLevel3and4, lockLevel5and6, lockLevel7and8 },
            new[] { lockBTlevel1, lockBTlevel2, lockBTlevel3, lockBTlevel4, lockBTlevel5, lockBTlevel6, lockBTlevel7, lockBTlevel8 },
            new[] { lightbt1, lightbt2, lightbt3, lightbt4, lightbt5, lightbt6, lightbt7, lightbt8 },
            new[] { Starplay1, Starplay2, Starplay3, Starplay4 });

    protected override void OnStart()
    {
        Show(transcationEntree);
        this.Play(SoundNames.Music);
    }

    // The chime belongs to the moment a lock opens: once, in the frame a pass hides a lock that was
    // still shown, and not again while the same progress is merely kept up on later frames.
    protected override void OnUpdate()
    {
        var board = Required(_board);
        board.RememberShownLocks();
        var passes = MenuPass.All;
        for (var i = 0; i < passes.Count; i++)   // by index: a foreach over the list would allocate every frame
        {
            if (passes[i].Runs()) passes[i].ApplyTo(board);
            else passes[i].IdleOn(board);
        }
        if (board.OpenedALock()) this.Play(SoundNames.Unlock);
    }
}
