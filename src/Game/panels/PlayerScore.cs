using Engine;
using Engine.UI;

namespace Game;

/// <summary>One row of the ranking board: a combatant's name, id and score, and the row object showing them.</summary>
public sealed class PlayerScore
{
    public string name;
    public int Id;
    public int Score;
    public GameObject Obj;
    public Text? Scores;
    public Image? sign;

    public PlayerScore(string name, int id, GameObject obj)
    {
        this.name = name;
        Id = id;
        Obj = obj;
        Scores = obj.Transform.Find("RankingPlayer/Scores")?.GetComponent<Text>();
        sign = obj.Transform.Find("sign")?.GetComponent<Image>();
        UpdateText();
    }

    public void Add(int delta)
    {
        Score = SaturatingMath.Add(Score, delta);
        UpdateText();
    }

    /// <summary>"name:7金币".</summary>
    public void UpdateText()
    {
        if (Scores != null) Scores.Content = name + ":" + Score + "金币";
    }
}
