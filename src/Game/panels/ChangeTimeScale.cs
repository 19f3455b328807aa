using Engine;

namespace Game;

/// <summary>The speed-up control: applies a step of the speed table to the game and says so.</summary>
public sealed class ChangeTimeScale : Behaviour
{
    public int index_;
    public float speed = 1;

    /// <summary>Applies step <paramref name="index"/>; a step already in force on a running clock changes nothing.</summary>
    public void SpeedUp(int index)
    {
        index_ = index;
        TimeScale(index);
    }

    /// <summary>Steps to the next of the three speeds.</summary>
    public void SpeedUp() => SpeedUp((index_ + 1) % 3);

    public void TimeScale(int index)
    {
        var speeds = GameConfiguration.Instance?.Game_Speed;
        if (speeds == null || speeds.Count == 0) return;
        speed = speeds[Math.Clamp(index, 0, speeds.Count - 1)];
        var gm = GameManager.Instance;
        if (gm == null) return;
        if (speed == gm.timeScale && Time.TimeScale == speed) return;
        gm.timeScale = speed;
        Time.TimeScale = speed;
        UiManager.Instance?.ToastTips("倍速×" + (index + 1));
    }

    public void Reset() => index_ = 0;
}
