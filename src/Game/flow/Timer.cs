using System.Text;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The match countdown clock. It counts game time in physics steps while running, refreshes its
/// text once per whole second ("2:05", "1:05", "59", "09"), turns yellow from 10 s and red from
/// 3 s (with the warning sound at 3), and at zero stops itself and calls <see cref="OnTimeUp"/>,
/// which the game manager points at its game-over.
/// </summary>
public sealed class Timer : Behaviour
{
    public static readonly Color Warning = Color.FromBytes(255, 235, 4);

    /// <summary>Game seconds counted since the last start.</summary>
    public float CurTime;
    /// <summary>Length of the match in seconds.</summary>
    public float MaxTime;
    /// <summary>Whole seconds left, as last shown.</summary>
    public int TempTime;
    public bool TimeStop = true;
    public Text? text_Time;
    public StringBuilder stringBuilder = new(8);
    /// <summary>Whole seconds of <see cref="CurTime"/> at the last refresh.</summary>
    public int LastTime;

    /// <summary>Called once when the clock reaches zero (the timer has already stopped).</summary>
    public Action? OnTimeUp;

    /// <summary>Whether the clock text is shown; the panel manager's UI switch answers it. Shown when unset.</summary>
    public static Func<bool>? IsShowUI;

    static Timer() => EngineContext.WorldReset += () => IsShowUI = null;

    // Fixed steps of 0.02 s add up a hair off whole seconds; without this slack the clock would
    // read a second short at every change and end the match a second early.
    private const float Slack = 1e-3f;

    private double _elapsed;

    // One string per second value, built once: the clock never allocates while it runs.
    private static string[] _texts = new string[0];

    /// <summary>Starts a match clock of the tuning object's match length.</summary>
    public void Init()
    {
        TimeStop = false;
        CurTime = 0;
        MaxTime = GameConfiguration.Instance?.gameSet.GameTheLast ?? new GameSet().GameTheLast;
        LastTime = 0;
        if (text_Time == null) return;
        text_Time.Enabled = IsShowUI?.Invoke() ?? true;
        // Show the full length until the first second has passed, not the last match's text.
        SetText(ClockText((int)(MaxTime + Slack)), Color.White);
    }

    /// <summary>Restarts the count towards a new length; the next step refreshes the text.</summary>
    public void SetMaxTime(float value)
    {
        CurTime = 0;
        MaxTime = value;
        LastTime = -1;
    }

    /// <summary>Extends the match (a continue) and refreshes the text at once.</summary>
    public void AddMaxTime(float value)
    {
        MaxTime += value;
        UpdateTime();
    }

    protected override void FixedUpdate()
    {
        if (TimeStop) return;
        // Summed in double: 6,000 float additions of 0.02 drift by whole milliseconds and the
        // clock would read a second short late in a match. A value written from outside wins.
        if (CurTime != (float)_elapsed) _elapsed = CurTime;
        _elapsed += Time.DeltaTime;
        CurTime = (float)_elapsed;
        if ((int)(CurTime + Slack) != LastTime) UpdateTime();
    }

    public void UpdateTime()
    {
        LastTime = (int)(CurTime + Slack);
        TempTime = (int)(MaxTime - CurTime + Slack);
        if (TempTime <= 0)
        {
            SetText("", Color.White);
            TimeStop = true;
            OnTimeUp?.Invoke();
            return;
        }
        Color color = TempTime > 10 ? Color.White : TempTime > 3 ? Warning : Color.Red;
        SetText(ClockText(TempTime), color);
        if (TempTime == 3) AudioManager.Instance?.PlaySound(EAudioType.HintTime);
    }

    /// <summary>Minutes and two-digit seconds from a minute up ("2:05"), else two-digit seconds ("09").</summary>
    public string ClockText(int secondsLeft)
    {
        if (secondsLeft < 0) secondsLeft = 0;
        var texts = _texts;
        if (secondsLeft < texts.Length && texts[secondsLeft] != null) return texts[secondsLeft];

        var sb = stringBuilder;
        sb.Clear();
        if (secondsLeft >= 60)
        {
            sb.Append(secondsLeft / 60).Append(':');
            int s = secondsLeft % 60;
            if (s < 10) sb.Append('0');
            sb.Append(s);
        }
        else
        {
            if (secondsLeft < 10) sb.Append('0');
            sb.Append(secondsLeft);
        }
        string text = sb.ToString();
        if (secondsLeft < 4096)
        {
            if (secondsLeft >= texts.Length)
            {
                Array.Resize(ref texts, Math.Min(4096, Math.Max(secondsLeft + 1, texts.Length * 2)));
                _texts = texts;
            }
            texts[secondsLeft] = text;
        }
        return text;
    }

    private void SetText(string text, Color color)
    {
        if (text_Time == null) return;
        text_Time.Content = text;
        text_Time.Color = color;
    }
}
