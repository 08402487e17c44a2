using System.Collections;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Time;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Core;

namespace Ridgeback.Game.PlayerData;

/// <summary>
/// The ammo counter, and the regeneration behind it: one ammo every <see cref="secsToRecover"/>
/// seconds while the stock is below <see cref="maxAmmo"/>. The count-down runs on game time while
/// the game is in front; what was earned while it was away is granted from the time stamps in the
/// save when focus comes back (and once at start-up).
/// </summary>
public sealed class AmmoBox : Component
{
    public static AmmoBox? Instance;

    public readonly int maxAmmo = 20;
    public readonly double secsToRecover = 180.0;

    /// <summary>Away this long or less, the count-down carries on as if no time had passed.</summary>
    private const double ShortAbsenceSeconds = 3.0;

    public Text ammoText = null!;
    public Text timerText = null!;

    public TimeSpan ts;
    private Routine? _countDown;
    private bool _focusSeen;

    /// <summary>Whether a count-down is running.</summary>
    public bool IsCounting => _countDown is { IsRunning: true };

    private static UserDataManager Data => UserDataManager.Instance!;

    protected override void OnCreated()
    {
        if (!SingleInstance.TryClaim(ref Instance, this)) return;
    }

    protected override void OnDestroyed()
    {
        SingleInstance.Release(ref Instance, this);
    }

    protected override void OnEnabled()
    {
        ShowTimerText(false);
        UpdateAmmoText();
        UpdateTimerText();
    }

    /// <summary>The first focus of a run: ammo earned while the game was closed.</summary>
    protected override void OnStarted()
    {
        if (World.HasFocus && !_focusSeen) FocusGained();
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus) FocusGained();
        else FocusLost();
    }

    public void UpdateAmmoText() => ammoText.Value = Data.GetAmmo().ToString();

    public void AmmoAdded() => UpdateAmmoText();

    public void AmmoSpent()
    {
        UpdateAmmoText();
        TryToStartTimer();
    }

    private void UpdateTimerText()
    {
        // Negative only for the instant before an overdue count-down pays out.
        var left = ts < TimeSpan.Zero ? TimeSpan.Zero : ts;
        // The texts of a whole count-down are made at its first second: it ticks on through every level.
        int key = left.Minutes * 60 + left.Seconds;
        if (key >= _timerTexts.Length)
        {
            _timerTexts = new string[Math.Max(key, (int)Math.Ceiling(secsToRecover)) + 1];
            for (int i = 0; i < _timerTexts.Length; i++) _timerTexts[i] = (i / 60).ToString("00") + ":" + (i % 60).ToString("00");
        }
        timerText.Value = _timerTexts[key];
    }

    private string[] _timerTexts = Array.Empty<string>();

    private void ShowTimerText(bool visible) => timerText.GameObject.SetActive(visible);

    private void StartTimer(double seconds)
    {
        // At most one count-down: called from the end of a count-down, this stops one that is ending anyway.
        StopTimer();
        ts = TimeSpan.FromMilliseconds(Math.Round(seconds * 1000.0));
        ShowTimerText(true);
        var routine = StartRoutine(CountDown());
        // An overdue count-down pays out inside StartRoutine and has already set up its successor.
        if (routine.IsRunning) _countDown = routine;
    }

    private void TryToStartTimer()
    {
        if (Data.GetAmmo() < maxAmmo && !IsCounting) StartTimer(secsToRecover);
    }

    private void StopTimer()
    {
        StopRoutine(_countDown);
        _countDown = null;
    }

    private IEnumerator CountDown()
    {
        var second = Wait.Seconds(1f);
        var step = TimeSpan.FromSeconds(1);
        UpdateTimerText();
        while (ts > TimeSpan.Zero)
        {
            yield return second;
            ts -= step;
            UpdateTimerText();
        }
        Data.AddAmmo(1);
        AmmoAdded();
        Data.SaveData();
        if (Data.GetAmmo() < maxAmmo)
        {
            StartTimer(secsToRecover);
        }
        else
        {
            _countDown = null;
            ShowTimerText(false);
        }
    }

    private void FocusLost()
    {
        World.Log.Log("Focus Off");
        StopTimer();
        Data.SetAmmoRecoverRemaindSecs((int)ts.TotalSeconds);
        Data.SaveData();
    }

    private void FocusGained()
    {
        _focusSeen = true;
        World.Log.Log("Focus On");
        if (Data.GetAmmo() >= maxAmmo)
        {
            ShowTimerText(false);
            return;
        }
        GetAmmoBySpan();
        UpdateAmmoText();
        Data.SaveData();
    }

    private void GetAmmoBySpan()
    {
        int ammo = Data.GetAmmo();
        if (ammo >= maxAmmo) return;
        // A clock set back gives no negative time, and no absence is worth more than the whole stock.
        double away = Math.Clamp(Data.GetTimeSpanFromLastQuitTime().TotalSeconds, 0.0, maxAmmo * secsToRecover);
        if (away <= ShortAbsenceSeconds)
        {
            StartTimer(Data.GetLastAmmoRemain());
            return;
        }
        double intervals = Math.Floor(away / secsToRecover);
        if (intervals == 0)
        {
            StartTimer(Data.GetLastAmmoRemain() - away);
            return;
        }
        int room = maxAmmo - ammo;
        if (intervals < room)
        {
            int earned = (int)intervals;
            Data.AddAmmo(earned);
            double leftover = away - earned * secsToRecover;
            if (leftover > 1.0)
            {
                StartTimer(leftover);
            }
            else
            {
                StartTimer(secsToRecover);
                leftover = secsToRecover;
            }
            Data.SetAmmoRecoverRemaindSecs((int)leftover);
            UpdateAmmoText();
        }
        else
        {
            Data.AddAmmo(room);
            ShowTimerText(false);
            UpdateAmmoText();
        }
    }
}
