using Engine;
using Game;

namespace TestHost;

/// <summary>
/// Plays the tutorial through the window's keyboard input, as a player on the arrow keys would:
/// out of the circle, to the nearest pickup, then up to the nearest enemy until it falls. It only
/// presses and releases keys in the host's input, so the hero moves by the game's own controls. It
/// waits at each step until the step's text has typed in, as a player reads it.
/// </summary>
public sealed class CoursePilot : Behaviour
{
    /// <summary>Closer than this the pilot stops and lets the swords fight.</summary>
    public const float FightDistance = 1f;

    private static readonly Key[] Arrows = [Key.Right, Key.Left, Key.Up, Key.Down];
    private readonly bool[] _held = new bool[4];

    public static void Install() => new GameObject("CoursePilot") { Persistent = true }.AddComponent<CoursePilot>();

    protected override void LateUpdate()
    {
        var course = UiManager.Instance?.coursePanel;
        var hero = course?.player;
        if (course == null || !course.IsCourse || hero == null || course.Step == ECourseIndex.Finish)
        {
            Hold(0, 0);
            return;
        }
        // A player reads the step's text before moving on.
        if (course.m_text != null && course.m_text.Content != CoursePanel.str[(int)course.Step])
        {
            Hold(0, 0);
            return;
        }
        Vector3 pos = hero.Transform.Position;
        Vector3 to = pos;
        float stop = 0.05f;
        switch (course.Step)
        {
            case ECourseIndex.Start or ECourseIndex.Move:
                to = CoursePanel.mapPos + new Vector3(3, 0, 0);
                break;
            case ECourseIndex.Eat:
                to = Nearest(pos, course.foodList.Select(f => f.Transform.Position));
                break;
            case ECourseIndex.Fight:
                to = Nearest(pos, course.playerList.Select(p => p.Transform.Position));
                stop = FightDistance;
                break;
        }
        Vector3 d = to - pos;
        if (d.Magnitude <= stop) Hold(0, 0);
        else Hold(MathF.Abs(d.X) > 0.15f ? MathF.Sign(d.X) : 0, MathF.Abs(d.Y) > 0.15f ? MathF.Sign(d.Y) : 0);
    }

    private static Vector3 Nearest(Vector3 from, IEnumerable<Vector3> points)
    {
        Vector3 best = from;
        float bestD = float.MaxValue;
        foreach (var p in points)
        {
            float d = (p - from).SqrMagnitude;
            if (d < bestD) (bestD, best) = (d, p);
        }
        return best;
    }

    private void Hold(float x, float y)
    {
        Press(0, x > 0);
        Press(1, x < 0);
        Press(2, y > 0);
        Press(3, y < 0);
    }

    private void Press(int i, bool down)
    {
        if (_held[i] == down) return;
        _held[i] = down;
        EngineContext.Current.Input.ReportKey(Arrows[i], down);
    }
}
