using Holdout.Platform.Core;

namespace Holdout.Game.Combat.Kit;

/// <summary>A gun as its trigger sees it.</summary>
public interface IGun
{
    /// <summary>True while the gun can fire.</summary>
    bool IsLoaded { get; }

    /// <summary>Fires one shot if the gun is ready.</summary>
    void Shoot();
}

/// <summary>How a trigger treats a single gun.</summary>
internal enum SingleGun
{
    /// <summary>Taking turns: a gun just fired waits for another's turn, so a lone gun fires once.</summary>
    TakesTurns,

    /// <summary>A lone gun fires whenever it is ready.</summary>
    Refires,
}

/// <summary>
/// A trigger's turn taking, shared by both sets: each pull asks the gun whose turn it is to fire,
/// unless it fired last, and moves on to the next once that gun is loaded again. The guns'
/// launchers are looked up once for each list of guns.
/// </summary>
internal sealed class Trigger<TGun>
    where TGun : class, IGun
{
    private GameObject[]? _guns;
    private TGun?[] _launchers = [];

    /// <summary>One pull on <paramref name="guns"/>; the turn is kept in <paramref name="turn"/> and <paramref name="last"/>.</summary>
    public void Pull(GameObject[] guns, SingleGun single, ref int turn, ref int last)
    {
        if (guns.Length == 0)
        {
            return;
        }

        if (!ReferenceEquals(guns, _guns))
        {
            _guns = guns;
            _launchers = Array.ConvertAll(guns, gun => gun.GetComponent<TGun>());
        }

        if (turn >= guns.Length)
        {
            turn = 0;
        }

        int i = turn;
        TGun? launcher = _launchers[i];
        if (i != last || (single == SingleGun.Refires && guns.Length == 1))
        {
            last = i;
            launcher?.Shoot();
        }

        if (launcher is { IsLoaded: true })
        {
            turn++;
        }
    }
}
