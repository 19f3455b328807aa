using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The live ranking board of a match: one row per combatant, kept in descending score order. A kill
/// gives the killer 1–9 points and costs the victim the retained share of its score. The board's
/// first child is the row template; it serves as the first row and is never destroyed. Rows are
/// kept in ranking order among the board's children, so the board's stack shows them in that order.
/// </summary>
public sealed class RanKing : Behaviour
{
    public static RanKing? Instance { get; private set; }

    static RanKing() => EngineContext.WorldReset += () => Instance = null;

    public List<PlayerScore> playerScoresList = new();
    /// <summary>Colours of the first places; the last one serves every lower place.</summary>
    public List<Color> m_RanKingColors = new();

    private GameObject? _template;

    private GameObject? Template => _template ??= Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;

    protected override void Awake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this) && !Instance.IsDestroyed)
            GameObject.Destroy(Instance.GameObject);
        Instance = this;
        if (playerScoresList.Count == 0) Template?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void AddPlayer(string name, int id)
    {
        foreach (var s in playerScoresList) if (s.Id == id) return;
        var template = Template;
        if (template == null) return;
        GameObject row;
        if (playerScoresList.Count == 0) row = template;
        else row = GameObject.Instantiate(template, Transform);
        row.SetActive(true);
        playerScoresList.Add(new PlayerScore(name, id, row));
        Layout();
    }

    /// <summary>Scores a kill; answers the points the killer got.</summary>
    public int PlayerDieOnScore(int killId, int onKillId)
    {
        int points = GameRandom.Range(1, 10);
        ScoreChange(killId, points);
        var victim = Find(onKillId);
        if (victim != null)
        {
            float retain = GameConfiguration.Instance?.gameSet.Player_OnKill_GetRetainMultiple ?? 0.5f;
            int loss = (int)(retain * victim.Score);
            ScoreChange(onKillId, -loss);
        }
        return points;
    }

    public void ScoreChange(int id, int delta)
    {
        int i = IndexOf(id);
        if (i < 0) return;
        var entry = playerScoresList[i];
        int target = entry.Score + delta;
        int j = -1;
        for (int k = 0; k < playerScoresList.Count; k++)
            if (playerScoresList[k].Score < target) { j = k; break; }

        playerScoresList.RemoveAt(i);
        int at = j < 0 ? playerScoresList.Count : j > i ? j - 1 : j;
        playerScoresList.Insert(Math.Clamp(at, 0, playerScoresList.Count), entry);
        entry.Add(delta);
        StableSortDescending(playerScoresList);
        Layout();
    }

    public GameOverInfo GetRanking(int playerId)
    {
        int i = IndexOf(playerId);
        if (i < 0) i = 0;
        int score = i < playerScoresList.Count ? playerScoresList[i].Score : 0;
        return new GameOverInfo(i + 1, SaturatingMath.Add(score, 10));
    }

    public void ClearRanking()
    {
        var template = Template;
        foreach (var s in playerScoresList)
            if (s.Obj != template) GameObject.Destroy(s.Obj);
        playerScoresList.Clear();
        template?.SetActive(false);
    }

    /// <summary>Renumbers an entry.</summary>
    public void IdChange(int last, int cur)
    {
        var s = Find(last);
        if (s != null) s.Id = cur;
    }

    private PlayerScore? Find(int id)
    {
        int i = IndexOf(id);
        return i < 0 ? null : playerScoresList[i];
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < playerScoresList.Count; i++) if (playerScoresList[i].Id == id) return i;
        return -1;
    }

    // Insertion sort keeps rows of equal score in the order the move left them.
    private static void StableSortDescending(List<PlayerScore> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var x = list[i];
            int k = i - 1;
            while (k >= 0 && list[k].Score < x.Score) { list[k + 1] = list[k]; k--; }
            list[k + 1] = x;
        }
    }

    private void Layout()
    {
        for (int k = 0; k < playerScoresList.Count; k++)
        {
            var s = playerScoresList[k];
            if (s.Obj.Transform.GetSiblingIndex() != k) s.Obj.Transform.SetSiblingIndex(k);
            var color = m_RanKingColors.Count == 0 ? Color.White : m_RanKingColors[Math.Min(k, m_RanKingColors.Count - 1)];
            if (s.sign != null) s.sign.Color = color;
            if (s.Scores != null) s.Scores.Color = color;
        }
    }
}
