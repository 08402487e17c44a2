using System.Collections;
using Ridgeback.Engine.Time;

namespace Ridgeback.Game.Weapons;

/// <summary>
/// The routine of a press of the fire control: fires at once, then once per interval while the gun
/// is ready when the next shot is due; a sniper rifle fires once per press. The interval is read
/// once per press. When the firing stops, an empty magazine clicks and the magazine check runs,
/// and the routine ends a frame later. Written out as an enumerator the weapons keep and start
/// over at each press, where an iterator method would make a new object at every press.
/// </summary>
public sealed class AutomaticFire : IEnumerator
{
    private readonly WeaponsManager _weapons;
    private WaitSeconds? _interval;
    private int _step;

    public AutomaticFire(WeaponsManager weapons) => _weapons = weapons;

    public object? Current { get; private set; }

    /// <summary>From the start, for a new press.</summary>
    public AutomaticFire Begin()
    {
        _step = 0;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        var weapons = _weapons;
        switch (_step)
        {
            case 0:
                // The wait is kept while the rate stays, so a press makes no new one.
                float rate = weapons.gunConfig!.GetInGameRateOfFire();
                if (_interval?.Duration != rate) _interval = Wait.Seconds(rate);
                _step = 1;
                goto case 1;
            case 1:
                if (weapons.fireControl!.Fire())
                {
                    weapons.totalFired++;
                    if (weapons.gunConfig!.gunType != GunType.Sniper)
                    {
                        Current = _interval;
                        return true;
                    }
                }
                // Held past the last round: the trigger clicks on nothing before the reload.
                if (weapons.fireControl.BulletInMag <= 0) weapons.dryFireSound?.Play();
                weapons.CheckMag();
                _step = 2;
                Current = null;
                return true;
            default:
                return false;
        }
    }

    public void Reset() => Begin();
}
